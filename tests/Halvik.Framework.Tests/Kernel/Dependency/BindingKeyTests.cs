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
    public void Hash_follows_the_published_formula(Type? type, string? tag)
    {
        var start = type == null ? 1430287 : type.GetHashCode() ^ unchecked((int)0xAD605353);
        var expected = tag == null ? start : tag.GetHashCode() ^ unchecked(start * 7302013);
        Assert.Equal(expected, BindingKey.Create(type, tag).GetHashCode());
    }

    [Fact]
    public void Absent_and_empty_tags_are_different_keys_but_equal_texts_are_one()
    {
        Assert.NotEqual(BindingKey.Create<Foo>(), BindingKey.Create<Foo>(""));
        Assert.NotEqual(BindingKey.Create<Foo>().GetHashCode(), BindingKey.Create<Foo>("").GetHashCode());
        var built = new string(['a', 'b']);
        Assert.Equal(BindingKey.Create<Foo>("ab"), BindingKey.Create<Foo>(built));
        Assert.True(BindingKeyComparer.Instance.Equals(BindingKey.Create<Foo>("ab"), BindingKey.Create<Foo>(built)));
        Assert.Equal($"[BindingKey {typeof(Foo).FullName} x]", BindingKey.Create<Foo>("x").ToString());
    }

    [Fact]
    public void Tag_value_treats_absent_as_empty()
    {
        Assert.Equal(new TagValue(null), (TagValue)"");
        Assert.Equal("", (string)new TagValue(null));
    }
}
