/*
 * Covers adapters that read and write fields, getter and setter pairs, fixed values and whole
 * member paths through one common interface. Root, Middle and Leaf form a chain in which Path
 * reaches C through A and B, and the Mark attributes show the order in which a path lists its
 * members. Levels supplies methods for the getter and setter pairs, and Parent and Child test
 * inherited fields. MemberValueAdapter finally binds a member to one object, with or without a
 * cache.
 */
using System.Reflection;
using Veltara.Reflection;
using Halvik.Framework.Tests.Kernel.Reflection;

namespace Halvik.Framework.Tests.Data.Reflection;

public class MemberAdapterTests
{
    [AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
    public sealed class MarkAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

    public class Leaf
    {
        [Mark("c")] public int C;
    }

    public class Middle
    {
        [Mark("b")] public Leaf? B;
    }

    public class Root
    {
        [Mark("a")] public Middle? A;
    }

    /// <summary>
    /// The getters differ only in name, so the same SetLevel can be paired with each of them to
    /// test how the adapter derives its name.
    /// </summary>
    private sealed class Levels
    {
        private int _level;

        public int GetLevel() => _level;

        public void SetLevel(int value) => _level = value;

        public int Level() => _level;

        public int Ge() => _level;

#pragma warning disable CA1822 // instance methods are what the adapter looks for
        public int WithArg(int x) => x;

        public void SetText(string text)
        {
        }
#pragma warning restore CA1822
    }

    private class Parent
    {
        public int Value;
    }

    private sealed class Child : Parent
    {
    }

    private static FieldInfo F<T>(string name) =>
        typeof(T).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;

    /// <summary>
    /// Builds a new path on each call, so no state can carry over between the reads and writes of a
    /// test.
    /// </summary>
    private static BranchMemberAdapter Path() =>
        new(new[] { F<Root>("A"), F<Middle>("B"), F<Leaf>("C") });

    [Fact]
    public void PathReadCreatesNothingAndWriteCreatesIntermediates()
    {
        var root = new Root();
        // C is an int, but the path breaks at A, so the result is null and not 0.
        Assert.Null(Path().GetValue(root));
        Assert.Null(root.A);

        Path().SetValue(root, 9);
        Assert.Equal(9, root.A!.B!.C);

        var existing = root.A;
        // The second write must reuse the Middle made by the first; a new one would lose whatever
        // else it held.
        Path().SetValue(root, 10);
        Assert.Same(existing, root.A);
        Assert.Equal(10, Path().GetValue(root));
    }

    [Fact]
    public void PathValuesStopAtFirstNull()
    {
        var root = new Root { A = new Middle() };
        // A is set and B is null, so the list holds just the Middle object and no entry for B or
        // C.
        Assert.Equal([root.A], Path().GetValues(root));
    }

    [Fact]
    public void PathSequenceAndAttributesRunFromTheEndMember()
    {
        var path = Path();
        // Enumeration runs from the end member back to the root, the reverse of the order given to
        // the constructor. Name comes from the end member and ParentType from the first.
        Assert.Equal(["C", "B", "A"], path.Select(a => a.Name));
        Assert.Equal(["c", "b", "a"], path.GetAttributes<MarkAttribute>().Select(m => m.Name));
        Assert.Equal("C", path.Name);
        Assert.Equal(typeof(Root), path.ParentType);
    }

    [Fact]
    public void PathsOverTheSameFieldAreEqual()
    {
        var a = new BranchMemberAdapter(new FieldMemberAdapter(F<Leaf>("C")));
        var b = new BranchMemberAdapter(new FieldMemberAdapter(typeof(Leaf).GetField("C")!));
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Reflection gives different FieldInfo objects for an inherited field, depending on the
        // class it was asked through. The adapters must still be equal, as both reach the same
        // field.
        Assert.Equal(new FieldMemberAdapter(F<Parent>("Value")), new FieldMemberAdapter(typeof(Child).GetField("Value")!));
    }

    [Fact]
    public void PathValidationAndCombine()
    {
        Assert.Equal("empty entries",
            Assert.Throws<ArgumentException>(() => new BranchMemberAdapter(Array.Empty<IMemberAdapter>())).Message);
        // A yields a Middle, but C belongs to Leaf, so the step at index 1 does not fit and is
        // named in the message.
        var e = Assert.Throws<ArgumentException>(() =>
            new BranchMemberAdapter(new[] { F<Root>("A"), F<Leaf>("C") }));
        Assert.Equal($"adapter 1 parent type '{typeof(Leaf)}' is not assignable from '{typeof(Middle)}'", e.Message);

        var shortPath = new BranchMemberAdapter(new[] { F<Root>("A"), F<Middle>("B") });
        // Combine returns a longer path and leaves the shorter one at two members.
        var longer = shortPath.Combine(new FieldMemberAdapter(F<Leaf>("C")), null);
        Assert.Equal(2, shortPath.Count);
        Assert.Equal(3, longer.Count);
        var root = new Root();
        longer.SetValue(root, 4);
        Assert.Equal(4, root.A!.B!.C);
        // Nested types print as the test class name plus "+", and removing that prefix leaves the
        // short type names.
        Assert.Equal("Middle A -> Leaf B -> Int32 C", longer.ToString().Replace(typeof(MemberAdapterTests).FullName + "+", ""));
    }

    /// <summary>
    /// "GetLevel" loses its "Get" prefix and becomes "Level". "Ge" is shorter than the prefix and
    /// has to stay whole.
    /// </summary>
    [Theory]
    [InlineData("GetLevel", "Level")]
    [InlineData("Level", "Level")]
    [InlineData("Ge", "Ge")]
    public void MethodAdapterNames(string getter, string expected)
    {
        var adapter = new MethodMemberAdapter(typeof(Levels).GetMethod(getter)!, typeof(Levels).GetMethod("SetLevel")!);
        Assert.Equal(expected, adapter.Name);
        var obj = new Levels();
        adapter.SetValue(obj, 3);
        Assert.Equal(3, adapter.GetValue(obj));
    }

    /// <summary>
    /// The cases break one rule each: a getter with a parameter, a setter without one, and a setter
    /// whose string parameter differs from the int returned.
    /// </summary>
    [Theory]
    [InlineData("WithArg", "SetLevel", "getter should not have arguments")]
    [InlineData("GetLevel", "GetLevel", "setter should have one argument")]
    [InlineData("GetLevel", "SetText", "setter parameter should be of the same type as the getter return")]
    public void MethodAdapterChecks(string getter, string setter, string message)
    {
        var e = Assert.Throws<ArgumentException>(() =>
            new MethodMemberAdapter(typeof(Levels).GetMethod(getter)!, typeof(Levels).GetMethod(setter)!));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void FixedMemberWithoutValueStandsForTheObject()
    {
        var config = new FixedMemberAdapter(typeof(Root), "config", typeof(Root));
        var root = new Root();
        // While no value is set, the adapter returns the object passed in. Once one is set, that
        // value is returned whatever object is passed.
        Assert.Same(root, config.GetValue(root));
        Assert.Throws<ArgumentException>(() => config.Value = "text");
        config.Value = new Root();
        Assert.NotSame(root, config.GetValue(root));
        Assert.Equal("name", Assert.Throws<ArgumentNullException>(() => new FixedMemberAdapter(typeof(int), "")).ParamName);
    }

    [Fact]
    public void FixedValueAdapterRejectsOtherKinds()
    {
        // Typed as the interface so that text and null can be assigned at all; an int adapter must
        // refuse both at run time.
        IValueAdapter adapter = new FixedValueAdapter<int>(1);
        Assert.Throws<ArgumentException>(() => adapter.Value = "text");
        Assert.Throws<ArgumentException>(() => adapter.Value = null);
        adapter.Value = 7;
        Assert.Equal(7, adapter.Value);
    }

    [Fact]
    public void MemberValueAdapterCachesWhenAskedAndChecksTheParentType()
    {
        var field = new FieldMemberAdapter(F<Parent>("Value"));
        var child = new Child { Value = 1 };
        var cached = new MemberValueAdapter(field, child, cache: true);
        // This first read fills the cache, so the later change to 2 is seen only by the adapter
        // made without a cache.
        Assert.Equal(1, cached.Value);
        child.Value = 2;
        Assert.Equal(1, cached.Value);
        Assert.Equal(2, new MemberValueAdapter(field, child).Value);

        // A Child was accepted above because it derives from Parent; Leaf is unrelated and is
        // refused on construction.
        var e = Assert.Throws<ArgumentException>(() => new MemberValueAdapter(field, new Leaf()));
        Assert.Equal($"object type '{typeof(Leaf)}' is not member adapter parent type '{typeof(Parent)}'", e.Message);
    }

    [Fact]
    public void ResetWritesAFreshInstance()
    {
        var root = new Root();
        // A starts as null, so Reset has to create the Middle, store it in the field and return
        // that same object.
        var made = new FieldMemberAdapter(F<Root>("A")).Reset(root);
        Assert.Same(made, root.A);
    }
}
