/*
 * Pins how version texts and numbers become an AppVersion and how versions compare. A version
 * holds four numbers, in the order major, minor, revision, build, and also the text it was made
 * from. Equality, ordering and hashing use the numbers, while ToString gives the text. Input that
 * is not a version does not throw but gives the zero version.
 */
using Veltara.Base;
using Veltara;

namespace Halvik.Framework.Tests.Data.Base;

public class AppVersionTests
{
    /// <summary>
    /// An empty part counts as 0, so "1..2" puts its 2 into the revision. Two to four parts are
    /// accepted, and the text is kept unchanged, with its leading zero or trailing dot.
    /// </summary>
    [Theory]
    [InlineData("1.2", 1, 2, 0, 0)]
    [InlineData("1.2.3.4", 1, 2, 3, 4)]
    [InlineData("1..2", 1, 0, 2, 0)]
    [InlineData(".5", 0, 5, 0, 0)]
    [InlineData("1.", 1, 0, 0, 0)]
    [InlineData("01.2", 1, 2, 0, 0)]
    public void ValidTextsKeepTheirTextAndGiveTheirNumbers(string text, int major, int minor, int revision, int build)
    {
        var version = new AppVersion(text);

        Assert.Equal((major, minor, revision, build), (version.Major, version.Minor, version.Revision, version.Build));
        Assert.Equal(text, version.ToString());
    }

    [Theory]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.2a")]
    [InlineData(" 1.2")]
    [InlineData("v1.2")]
    [InlineData("1.2-rc")]
    [InlineData("-1.2")]
    [InlineData(null)]
    [InlineData("1.2147483648")] // wraps to a negative part
    public void InvalidTextsGiveTheZeroVersion(string? text)
    {
        var version = new AppVersion(text);

        Assert.Equal("0.0", version.ToString());
        Assert.True(version.Equals(AppVersion.Zero));
    }

    [Fact]
    public void EqualityComparesNumbersNotTexts()
    {
        // Missing parts count as 0, so both forms hold 1, 2, 0, 0 and must share a hash code,
        // though their texts differ.
        var shortForm = new AppVersion("1.2");
        var longForm = new AppVersion("1.2.0.0");

        Assert.True(shortForm == longForm);
        Assert.Equal(shortForm.GetHashCode(), longForm.GetHashCode());
        Assert.Equal("1.2", shortForm.ToString());
        Assert.Equal("1.2.0.0", longForm.ToString());
        // The cast selects the operator that takes an object, which must still read a string as a
        // version. An int is not converted, and a null equals only another null.
        Assert.True(shortForm == (object)"1.2.0");
        Assert.True(shortForm.Equals("1.2.0.0"));
        Assert.False(shortForm.Equals(12));
        Assert.False(shortForm == (object?)null);
        Assert.True((AppVersion?)null == (object?)null);
        Assert.True(shortForm != new AppVersion("1.3"));
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9, where a text comparison would say the
    /// opposite. The first part that differs decides.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2.0", "1.99.99.99", 1)]
    [InlineData("1.2.3", "1.2.3.0", 0)]
    [InlineData("1.2.3.4", "1.2.3.5", -1)]
    [InlineData("0.9", "1.0", -1)]
    public void ComparisonGoesPartByPart(string a, string b, int expected)
    {
        Assert.Equal(expected, new AppVersion(a).CompareTo(new AppVersion(b)));
        Assert.Equal(expected > 0, new AppVersion(a) > new AppVersion(b));
        Assert.Equal(expected <= 0, new AppVersion(a) <= new AppVersion(b));
    }

    [Fact]
    public void ComparesWithTextsAndMissingVersions()
    {
        var version = new AppVersion("3.1.2");

        Assert.True(version < "3.1.10");
        // A text that is no version ranks below 3.1.2, in keeping with such texts giving 0.0.
        Assert.True(version > "abc");
        Assert.True(version >= "3.1.2.0");
        Assert.False(version <= "3.1.1");
        // A missing version sorts below an existing one, both here and in the operator.
        Assert.Equal(1, version.CompareTo(null));
        Assert.True(null < version);
    }

    /// <summary>
    /// A revision or build of 0 is left out of the text, even when the revision is 0 and a build of
    /// 5 follows. One negative part turns the whole version into zero, its major included.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "0.0")]
    [InlineData(1, 2, 0, 0, "1.2")]
    [InlineData(1, 2, 3, 0, "1.2.3")]
    [InlineData(1, 2, 0, 5, "1.2.5")]
    [InlineData(1, -1, 0, 0, "0.0")]
    public void NumbersMakeTheirText(int major, int minor, int revision, int build, string text)
    {
        var version = new AppVersion(major, minor, revision, build);

        Assert.Equal(text, version.ToString());
        Assert.Equal(minor < 0 ? 0 : major, version.Major);
    }

    [Fact]
    public void ParseLeavesTheZeroVersionAlone()
    {
        // Parse changes the instance and returns it, but a zero version ignores the call. That
        // keeps the shared AppVersion.Zero at 0.0 for its other users.
        var zero = new AppVersion(0, 0, 0, 0);
        Assert.Same(zero, zero.Parse("2.0"));
        Assert.Equal("0.0", zero.ToString());
        Assert.Equal(0, AppVersion.Zero.Parse("2.0").Major);

        var version = new AppVersion("1.0");
        Assert.Same(version, version.Parse("2.0"));
        Assert.Equal((2, 0, 0, 0), (version.Major, version.Minor, version.Revision, version.Build));
        Assert.Equal("2.0", version.ToString());
    }

    [Fact]
    public void HashKeepsTheLowByteOfTheLowerParts()
    {
        // The build fills the lowest bits, with the revision from bit 12, the minor from bit 20
        // and the major from bit 28. Only the low byte of the build counts: 260 is 256 + 4, so it
        // hashes like 4. Equal hashes therefore do not mean equal versions.
        const int expected = (1 << 28) + (2 << 20) + (3 << 12) + 4;

        Assert.Equal(expected, new AppVersion("1.2.3.4").GetHashCode());
        Assert.Equal(expected, new AppVersion("1.2.3.260").GetHashCode());
    }
}
