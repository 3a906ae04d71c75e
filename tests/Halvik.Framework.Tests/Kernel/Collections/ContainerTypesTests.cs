/*
 * Checks the container types: a dictionary that passes through two parallel lists for
 * serialization, a casting view over a sequence, and list wrappers that forward to an ordinary
 * list.
 */
using Veltara.Collections;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Collections;

public class ContainerTypesTests
{
    private sealed class Names : EngineSerializedDictionary<string, int>
    {
    }

    [Fact]
    public void SerializedDictionaryRoundTripsAndDropsUnpairedKeys()
    {
        var names = new Names { ["a"] = 1, ["b"] = 2 };
        names.OnBeforeSerialize();
        Assert.Equal(new[] { "a", "b" }, names.keyData);
        Assert.Equal(new[] { 1, 2 }, names.valueData);

        // Four keys meet three values: "extra" has no partner and is dropped, and the repeated "x"
        // takes its later value, 3. Both lists are empty afterwards.
        names.keyData = new List<string> { "x", "y", "x", "extra" };
        names.valueData = new List<int> { 1, 2, 3 };
        names.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["x"] = 3, ["y"] = 2 }, names);
        Assert.Empty(names.keyData);
        Assert.Empty(names.valueData);
    }

    [Fact]
    public void EnumerableCastConvertsOrFails()
    {
        object?[] items = { "a", null };
        Assert.Equal(new string?[] { "a", null }, new EnumerableCast<string?, object?>(items));

        // Construction succeeds; the cast fails only once the items are enumerated.
        var bad = new EnumerableCast<string, object>(new object[] { 5 });
        Assert.Throws<InvalidCastException>(() => bad.ToList());
    }

    [Fact]
    public void WrappedListsPassThrough()
    {
        var list = new SearchableList<int> { 3, 1 };
        list.Insert(0, 9);
        list[1] = 4;

        Assert.Equal(new[] { 9, 4, 1 }, list.AsReadOnly());
        Assert.Equal(4, list.Find(x => x < 5));
        // With no match, Find returns the type's default, so a 0 here cannot be told from a stored
        // 0.
        Assert.Equal(0, new ReorderableList<int>().Find(x => x > 0));
        Assert.IsAssignableFrom<ReorderableListBase>(new ReorderableList<int>());
    }
}
