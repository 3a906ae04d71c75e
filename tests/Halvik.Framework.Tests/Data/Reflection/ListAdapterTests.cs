/*
 * Tests adapters that present a field as an editable list: a real list, a read-only sequence, or
 * an object seen as name and value pairs. Member ties an adapter to one field of a Holder, so an
 * adapter can read the current value and also put a new one in its place. The tests then look at
 * the Holder itself to see when the field was created, replaced or left alone.
 */
using Veltara.Reflection;
using Halvik.Framework.Tests.Kernel.Reflection;

namespace Halvik.Framework.Tests.Data.Reflection;

public class ListAdapterTests
{
    public class Holder
    {
        public List<int>? Numbers;
        public IEnumerable<int>? Sequence;
        public Row? Row;
    }

    public class Row
    {
        public string? Name;
        public object? Value;
#pragma warning disable CS0169 // read only through reflection
        /// <summary>
        /// Private, so the key and value adapter must leave it out: Row counts two entries, not
        /// three.
        /// </summary>
        private string? _hidden;
#pragma warning restore CS0169
    }

    private static MemberValueAdapter Member(Holder holder, string name) =>
        new(new FieldMemberAdapter(typeof(Holder).GetField(name)!), holder);

    [Fact]
    public void ReadingAMissingListCreatesNothingAndAddingCreatesOne()
    {
        var holder = new Holder();
        var adapter = new EnumerableListAdapter(Member(holder, nameof(Holder.Numbers)));
        Assert.Equal(0, adapter.Count);
        Assert.Empty(adapter);
        // Counting and enumerating treat null as empty; only Add may create the list.
        Assert.Null(holder.Numbers);

        adapter.Add(3);
        Assert.Equal([3], holder.Numbers!);
    }

    [Fact]
    public void RemovingFromAReadOnlySequenceReplacesItByAListCopy()
    {
        var holder = new Holder { Sequence = new[] { 1, 2 }.Select(x => x) };
        var adapter = new EnumerableListAdapter<int>(Member(holder, nameof(Holder.Sequence)));

        // 9 is not in the sequence, yet the call still swaps the lazy query for a List<int> with
        // the same items.
        adapter.Remove(9);

        Assert.IsType<List<int>>(holder.Sequence);
        Assert.Equal([1, 2], holder.Sequence);
        ((IListAdapter)adapter).Add("text");
        // The text added through the untyped interface does not fit int and is dropped without an
        // exception, so the count stays 2.
        Assert.Equal(2, adapter.Count);
    }

    [Fact]
    public void KeyValueAdapterSeesSerialisableFields()
    {
        var holder = new Holder();
        var adapter = new KeyValueListAdapter(Member(holder, nameof(Holder.Row)));
        Assert.Equal(2, adapter.Count);
        Assert.Equal([new KeyValuePair<string, object?>("Name", null), new KeyValuePair<string, object?>("Value", null)],
            adapter.Cast<KeyValuePair<string, object?>>());

        // An unknown name is ignored before the Row is created, so the field is still null.
        adapter.Add(new KeyValuePair<string, object?>("Missing", 1));
        Assert.Null(holder.Row);

        adapter.Add(new KeyValuePair<string, object?>("Name", "a"));
        adapter.Add(new KeyValuePair<string, object?>("Value", 5));
        Assert.Equal("a", holder.Row!.Name);

        adapter.Remove("Name");
        // Value holds 5 while the pair says null, and it is still cleared: removal goes by key and
        // resets the field to null.
        adapter.Remove(new KeyValuePair<string, object?>("Value", null));
        Assert.Null(holder.Row.Name);
        Assert.Null(holder.Row.Value);
    }

    /// <summary>
    /// A string counts as a sequence of char; a type that is no sequence gives null.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<int>), typeof(int))]
    [InlineData(typeof(int[]), typeof(int))]
    [InlineData(typeof(string), typeof(char))]
    [InlineData(typeof(object), null)]
    public void ElementTypes(Type type, Type? expected)
    {
        Assert.Equal(expected, EnumerableListAdapter.GetElementType(type));
    }

    [Fact]
    public void ConstructionChecksTheValueType()
    {
        var e = Assert.Throws<ArgumentException>(() => new EnumerableListAdapter<int>(new FixedValueAdapter<string>("x")));
        Assert.Equal($"cannot assign {typeof(IEnumerable<int>)} to field of type '{typeof(string)}'", e.Message);
        Assert.Throws<ArgumentException>(() => new EnumerableListAdapter(new FixedValueAdapter<int>(1)));
    }
}
