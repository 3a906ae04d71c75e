/*
 * Fixes the exact output of the hash helpers, so that a change of text encoding, grouping or
 * arithmetic shows up as a failure. The two SHA-256 helpers differ in both the bytes they digest
 * and the layout of the result.
 */
using Veltara.Cryptography;

namespace Halvik.Framework.Tests.Data.Utils;

public class CryptographyUtilsTests
{
    [Theory]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("\u00e9", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void SHA256IsTheStandardDigestOfTheUtf8Bytes(string text, string expected)
    {
        Assert.Equal(expected, CryptographyUtils.SHA256(text));
    }

    [Fact]
    public void GetHashSha256DigestsUtf16InDashedGroups()
    {
        var hash = CryptographyUtils.GetHashSha256("abc");
        Assert.Equal("13e22856-7e8249fc-e53337f2-5d7970de-3bd68ab2-653424c7-b8f9fd05-e33caedf", hash);
        Assert.Equal(71, hash.Length);
        // Eight groups of eight hex digits and seven dashes make 71 characters, with a dash at
        // every ninth place from index 8.
        Assert.Equal(new[] { 8, 17, 26, 35, 44, 53, 62 }, Enumerable.Range(0, 71).Where(i => hash[i] == '-'));
        Assert.NotEqual(CryptographyUtils.SHA256("abc"), hash.Replace("-", ""));
    }

    /// <summary>
    /// The sum must wrap on overflow, as the int.MaxValue row shows, and not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0x1CFAA2DB)]
    [InlineData(1, 0, 1 ^ (0x1CFAA2DB + 64))]
    [InlineData(0, int.MaxValue, unchecked(int.MaxValue + 0x1CFAA2DB))]
    [InlineData(-1, 0, unchecked(-1 ^ (-64 + -1 + 0x1CFAA2DB)))]
    public void HashCombineWraps(int combined, int hash, int expected)
    {
        Assert.Equal(expected, CryptographyUtils.HashCombine(combined, hash));
    }
}
