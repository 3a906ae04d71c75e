/*
 * Pins the hash, equality and text form of BindingKey, a type with an optional tag, for which an
 * absent tag and an empty one make different keys. TagValue, in contrast, treats the two as equal.
 */
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public class BindingKeyTests
{
    public static TheoryData<Type?, string?> Keys => new()
    {
        { typeof(Foo), null },
        { typeof(Foo), "" },
        { typeof(Foo), "a" },
        { null, null },
        { null, "a" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void HashFollowsThePublishedFormula(Type? type, string? tag)
    {
        // String hash codes change from one process to the next, so the expected value is computed
        // here instead of being written as a constant. The unchecked multiplication may wrap
        // around.
        var start = type == null ? 1430287 : type.GetHashCode() ^ unchecked((int)0xAD605353);
        var expected = tag == null ? start : tag.GetHashCode() ^ unchecked(start * 7302013);
        Assert.Equal(expected, BindingKey.Create(type, tag).GetHashCode());
    }

    [Fact]
    public void AbsentAndEmptyTagsAreDifferentKeysButEqualTextsAreOne()
    {
        Assert.NotEqual(BindingKey.Create<Foo>(), BindingKey.Create<Foo>(""));
        Assert.NotEqual(BindingKey.Create<Foo>().GetHashCode(), BindingKey.Create<Foo>("").GetHashCode());
        // Built at run time so that it isn't the same object as the "ab" literal; the keys must
        // compare text, not references.
        var built = new string(['a', 'b']);
        Assert.Equal(BindingKey.Create<Foo>("ab"), BindingKey.Create<Foo>(built));
        Assert.True(BindingKeyComparer.Instance.Equals(BindingKey.Create<Foo>("ab"), BindingKey.Create<Foo>(built)));
        Assert.Equal($"[BindingKey {typeof(Foo).FullName} x]", BindingKey.Create<Foo>("x").ToString());
    }

    [Fact]
    public void TagValueTreatsAbsentAsEmpty()
    {
        Assert.Equal(new TagValue(null), (TagValue)"");
        Assert.Equal("", (string)new TagValue(null));
    }
}
