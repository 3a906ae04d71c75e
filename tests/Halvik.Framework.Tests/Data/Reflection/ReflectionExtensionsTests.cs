/*
 * Checks the reflection helpers: walking base types and fields, finding the element type of an
 * enumerable, telling numeric types, looking up types by name and scanning assemblies. Base and
 * Derived are small types whose fields differ in visibility and marking, so that each filter has
 * something to drop.
 */
using Veltara.Reflection;
using Halvik.Framework.Tests.Kernel.Reflection;

namespace Halvik.Framework.Tests.Data.Reflection;

public class ReflectionExtensionsTests
{
    public class Base
    {
        public int BaseField;
    }

    public class Derived : Base
    {
        public int DerivedField;
#pragma warning disable CS0169 // read only through reflection
        private int _hidden;
#pragma warning restore CS0169
        [NonSerialized] public int Skipped;
    }

    [Fact]
    public void BaseTypesStopBeforeObject()
    {
        // The flag decides whether the type itself leads the list; System.Object is left out
        // either way.
        Assert.Equal([typeof(Derived), typeof(Base)], typeof(Derived).GetBaseTypes(true));
        Assert.Equal([typeof(Base)], typeof(Base).GetBaseTypes(true));
        Assert.Empty(typeof(Base).GetBaseTypes(false));
    }

    [Fact]
    public void RecursiveFieldsListOwnThenBaseAndSerialisableDropsPrivateAndMarked()
    {
        var names = typeof(Derived).GetFieldsRecursive(ReflectionExtensions.DefaultFieldFlags).Select(f => f.Name);
        // A type's own fields come before those of its base, and private and NonSerialized ones
        // are still included.
        Assert.Equal(["DerivedField", "_hidden", "Skipped", "BaseField"], names);
        Assert.Equal(["DerivedField", "BaseField"], typeof(Derived).GetSerializableFields().Select(f => f.Name));
    }

    /// <summary>
    /// A string counts as a sequence of char, a dictionary yields its key-value pairs, and a type
    /// that is no enumerable gives null.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<int>), typeof(int))]
    [InlineData(typeof(string), typeof(char))]
    [InlineData(typeof(Dictionary<string, long>), typeof(KeyValuePair<string, long>))]
    [InlineData(typeof(object), null)]
    public void GenericElementTypeOfEnumerables(Type type, Type? expected)
    {
        Assert.Equal(expected, type.GetGenericElementType(typeof(IEnumerable<>)));
    }

    [Theory]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(byte), true)]
    [InlineData(typeof(ulong), true)]
    [InlineData(typeof(float), true)]
    [InlineData(typeof(decimal), true)]
    [InlineData(typeof(bool), false)]
    [InlineData(typeof(char), false)]
    [InlineData(typeof(string), false)]
    public void NumericTypes(Type type, bool expected)
    {
        Assert.Equal(expected, type.IsNumeric());
    }

    [Fact]
    public void TypeCacheKeepsFoundNamesAndRetriesMissingOnes()
    {
        var cache = new TypeCache();
        Assert.True(cache.TryGetType("System.Int32", out var type));
        Assert.Equal(typeof(int), type);
        // The name was already found above, so the assembly that does not exist has no effect; the
        // order of these calls matters.
        Assert.Equal(typeof(int), cache.GetType("System.Int32", "No.Such.Assembly"));
        Assert.Null(cache.GetType("No.Such.Type"));
        Assert.False(cache.TryGetType("No.Such.Type", out _));
    }

    [Fact]
    public void AssembliesIteratorAppliesBothSelectors()
    {
        var seen = new List<Type>();
        // The type selector names one type and the assembly selector one assembly, so the action
        // runs once.
        AssembliesIterator.Select(t => t == typeof(ReflectionExtensionsTests))
            .From(a => a == typeof(ReflectionExtensionsTests).Assembly)
            .Do(seen.Add);
        Assert.Equal([typeof(ReflectionExtensionsTests)], seen);
    }
}
