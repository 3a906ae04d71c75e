/*
 * Checks the shortening of resource amounts, the escaping of text for links and the mailto link
 * that is opened for an email.
 */
using Engine;
using Halvik.Framework.Tests.Data;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Formatting;

public class FormattersTests
{
    /// <summary>
    /// A limit itself is still written in the smaller form: 10000 stays whole and 10000000 is still
    /// in K. Above it the amount is divided and given two decimals, as 12345 becomes 12.35K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10000")]
    [InlineData(10001, "10.00K")]
    [InlineData(12345, "12.35K")]
    [InlineData(10000000, "10000.00K")]
    [InlineData(12345678, "12.35M")]
    public void ResourceAmountsShortenAboveTenThousandAndTenMillion(long amount, string text) =>
        Assert.Equal(text, Formatters.ResourceAmount(amount));

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("é&=?", "%C3%A9%26%3D%3F")]
    public void EscapingWritesBlanksAsPercent20AndKeepsPlusEncoded(string text, string escaped) =>
        Assert.Equal(escaped, EmailUtils.EscapeUrl(text));

    [Fact]
    public void AnEmailOpensAMailtoLinkWithTheAddressUnescaped()
    {
        // The host must exist before SendEmail runs, and its options have to allow the mailto
        // scheme; it records the links opened.
        using var host = new EngineHost(new EngineHostOptions { AllowedUrlSchemes = ["mailto"] });
        EmailUtils.SendEmail("help@example.org", "Hi there", "Body+1");
        Assert.Equal("mailto:help@example.org?subject=Hi%20there&body=Body%2B1", Assert.Single(host.Application.OpenedUrls));
    }
}
