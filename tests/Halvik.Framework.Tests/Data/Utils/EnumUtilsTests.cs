/*
 * Checks the lookup between enum members and their description texts in both directions. Language
 * has members with one, several or no descriptions, and Mask is a flags enum whose combined values
 * match no single member.
 */
using System.ComponentModel;
using Veltara.Reflection;
using Veltara;

namespace Halvik.Framework.Tests.Data.Utils;

public class EnumUtilsTests
{
    /// <summary>
    /// DescriptionAttribute can't be repeated on a member, so this subclass allows it; the lookup
    /// must accept derived attributes too.
    /// </summary>
    [AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
    private sealed class AliasAttribute(string text) : DescriptionAttribute(text);

    public enum Language
    {
        [Description("none")]
        None,
        [Alias("en")]
        [Alias("en-GB")]
        English,
        German,
        [Description("fr")]
        French,
    }

    [Flags]
    private enum Mask
    {
        [Description("a")]
        A = 1,
        [Description("b")]
        B = 2,
    }

    /// <summary>
    /// Matching is case-sensitive, so FR is as unknown as xx, and an unknown text gives None.
    /// </summary>
    [Theory]
    [InlineData("en", Language.English)]
    [InlineData("en-GB", Language.English)]
    [InlineData("fr", Language.French)]
    [InlineData("FR", Language.None)]
    [InlineData("xx", Language.None)]
    public void FromDescriptionFindsFirstMemberCarryingTheText(string text, Language expected)
        => Assert.Equal(expected, EnumUtils<Language>.FromDescription(text));

    [Fact]
    public void GetDescriptionFallsBackWithoutMemberOrDescription()
    {
        // With several descriptions the first is returned.
        Assert.Equal("en", EnumUtils<Language>.GetDescription(Language.English));
        Assert.Equal("?", EnumUtils<Language>.GetDescription(Language.German, "?"));
        Assert.Equal("", EnumUtils<Language>.GetDescription((Language)42));
        // A | B is 3, which has no member of its own, so the fallback is used.
        Assert.Equal("?", EnumUtils<Mask>.GetDescription(Mask.A | Mask.B, "?"));
        Assert.Equal("b", EnumUtils<Mask>.GetDescription(Mask.B, "?"));
    }
}
