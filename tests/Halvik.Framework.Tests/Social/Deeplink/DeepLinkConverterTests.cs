/*
 * Checks the converters between link texts and DeepLinkData: one takes the action from host and
 * path, one splits at the last question mark, and one writes an intent link with a web fallback.
 * Most tests parse a text and compare the action, parameters, referrer or fallback; others also
 * check the written form. A text that can't be read, or that goes past the size limits, gives null
 * and not an exception.
 */
using Veltara.Deeplink;

namespace Halvik.Framework.Tests.Social.Deeplink;

public sealed class DeepLinkConverterTests
{
    /// <summary>
    /// Only one trailing slash is dropped from the action, so "shop//" becomes "shop/". The scheme
    /// matches in any letter case, and a parameter without a value, such as b, is kept and written
    /// back as "b=".
    /// </summary>
    [Theory]
    [InlineData("scheme://shop/offer/?a=1", "shop/offer", "a=1")]
    [InlineData("scheme:///", "", "")]
    [InlineData("scheme://shop//", "shop/", "")]
    [InlineData("SCHEME://shop?x=%20y&b", "shop", "x=%20y&b=")]
    public void TheHostFormReadsTheActionFromHostAndPath(string text, string action, string query)
    {
        var link = new HostDeepLinkConverter("scheme").Parse(text);

        Assert.NotNull(link);
        Assert.Equal(action, link.Action);
        Assert.Equal(query, Veltara.Strings.StringUtils.ToQuery(link.Parameters));
    }

    [Fact]
    public void TheHostFormWritesWhatItReads()
    {
        var link = new DeepLinkData { Action = "shop/offer" };
        link.Parameters["a"] = "1";

        Assert.Equal("scheme://shop/offer?a=1", new HostDeepLinkConverter("scheme").Serialize(link));
    }

    /// <summary>
    /// A foreign scheme, a text that is no link and null are all answered with null, so callers
    /// need no try block for them.
    /// </summary>
    [Theory]
    [InlineData("other://shop")]
    [InlineData("not a link")]
    [InlineData(null)]
    public void TheHostFormRefusesOtherTexts(string? text)
    {
        Assert.Null(new HostDeepLinkConverter("scheme").Parse(text));
    }

    /// <summary>
    /// In "a?b?c=1" the last question mark splits, which leaves "a?b" as the action. Without a
    /// question mark, "shop" is read as an action, but "c=1" as a parameter with an empty action.
    /// </summary>
    [Theory]
    [InlineData("a?b?c=1", "a?b", "c", "1")]
    [InlineData("shop", "shop", null, null)]
    [InlineData("c=1", "", "c", "1")]
    public void TheQueryFormSplitsAtTheLastQuestionMark(string text, string action, string? key, string? value)
    {
        var link = new QueryDeepLinkConverter().Parse(text)!;

        Assert.Equal(action, link.Action);
        // A null key marks a row that expects no parameters.
        Assert.Equal(key == null ? 0 : 1, link.Parameters.Count);
        if (key != null) Assert.Equal(value, link.Parameters[key]);
    }

    /// <summary>
    /// One referrer parameter is enough to make a referrer, and the details not given stay null.
    /// </summary>
    [Theory]
    [InlineData("shop?referrer_image=p7", null, null, "p7")]
    [InlineData("shop?referrer_id=12&referrer_name=Ada&x=1", "12", "Ada", null)]
    public void AnyReferrerParameterMakesAReferrerAndNoneStaysAmongTheParameters(string text, string? id, string? name, string? image)
    {
        var link = new QueryDeepLinkConverter().Parse(text)!;

        Assert.NotNull(link.Referrer);
        Assert.Equal((id, name, image), (link.Referrer.Id, link.Referrer.Name, link.Referrer.Image));
        // Referrer keys are moved out of the parameters, not copied; others such as x don't make
        // or fill a referrer.
        Assert.DoesNotContain(link.Parameters.Keys, k => k.StartsWith("referrer_", StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkWithoutReferrerParametersHasNoReferrer()
    {
        Assert.Null(new QueryDeepLinkConverter().Parse("shop?x=1")!.Referrer);
    }

    /// <summary>
    /// Built from DeepLinkLimits, so the rows follow if the limits change. The first is too long by
    /// its 14-character prefix, the second has one parameter too many, and the third has a value
    /// one character too long.
    /// </summary>
    public static TheoryData<string> OversizedLinks => new()
    {
        "scheme://shop?" + new string('a', DeepLinkLimits.MaxUrlLength),
        "scheme://shop?" + string.Join('&', Enumerable.Range(0, DeepLinkLimits.MaxParameters + 1).Select(i => "k" + i + "=v")),
        "scheme://shop?k=" + new string('v', DeepLinkLimits.MaxParameterLength + 1),
    };

    [Theory]
    [MemberData(nameof(OversizedLinks))]
    public void LinksBeyondTheSizeLimitsAreNotRead(string text)
    {
        Assert.Null(new HostDeepLinkConverter("scheme").Parse(text));
        Assert.Null(new QueryDeepLinkConverter().Parse(text));
    }

    [Fact]
    public void TheBrowserFormMovesTheFallbackOutOfTheParameters()
    {
        var converter = new AndroidChromeDeepLinkConverter("scheme", "host");

        // The fallback is decoded into WebFallback and leaves the parameters, so only a=1 is
        // counted. The action keeps its leading slash here, unlike in the host form. Writing puts
        // the fallback after #Intent and not back in the query.
        var link = converter.Parse("scheme://host/shop?S.browser_fallback_url=https%3A%2F%2Fexample.test%2F&a=1")!;
        var written = converter.Serialize(link)!;

        Assert.Equal(("/shop", "https://example.test/", 1), (link.Action, link.WebFallback, link.Parameters.Count));
        Assert.StartsWith("intent://host/shop?a=1#Intent;scheme=scheme;S.browser_fallback_url=", written, StringComparison.Ordinal);
        Assert.EndsWith(";end", written, StringComparison.Ordinal);
    }
}
