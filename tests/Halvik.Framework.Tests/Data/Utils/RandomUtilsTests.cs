/*
 * Checks the random helpers: the number generator against known output, the textual form of ids
 * and tokens, and the ranges of drawn numbers. Results that are random are tested by shape, range
 * or spread, and only the generator and the token layout by exact value. The tests that draw
 * through the engine create a host first and dispose it at the end.
 */
using System.Text.RegularExpressions;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Randomness;

namespace Halvik.Framework.Tests.Data.Utils;

public class RandomUtilsTests
{
    [Fact]
    public void MersenneTwisterMatchesTheReferenceSequence()
    {
        var mt = new MersenneTwister(5489);
        Assert.Equal(3499211612u, mt.NextUInt());
        Assert.Equal(581869302u, mt.NextUInt());
        Assert.Equal(3890346734u, mt.NextUInt());
        // Three numbers are already drawn, so this loop brings the count to 9999 and the next
        // assertion sees the 10000th, the usual check value for seed 5489.
        for (var i = 3; i < 9999; i++) mt.NextUInt();
        Assert.Equal(4123659995u, mt.NextUInt());
    }

    [Fact]
    public void UuidForms()
    {
        Assert.Matches("^[0-9a-f]{32}$", RandomUtils.GetUuid("N"));
        // Null and an empty format both give the dashed form, with version digit 4 and a variant
        // digit from 8 to b.
        foreach (var format in new[] { null, "" })
        {
            var uuid = RandomUtils.GetUuid(format);
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", uuid);
        }
        Assert.NotEqual(RandomUtils.GetUuid("N"), RandomUtils.GetUuid("N"));
    }

    /// <summary>
    /// Unlike a plain UUID, the fourth group is fixed at 8000 and the last starts with four zeros.
    /// </summary>
    private static readonly Regex TokenShape = new("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-8000-0000[0-9a-f]{8}$");

    [Fact]
    public void SecurityTokensKeepTheirShapeAndDoNotRepeat()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 500; i++)
        {
            var token = RandomUtils.GenerateSecurityToken();
            Assert.Matches(TokenShape, token);
            Assert.True(seen.Add(token));
        }
    }

    /// <summary>
    /// The 4 replaces the top digit of the third group: in the last row 5678 becomes 4678. There c
    /// and d, 0x10 and 0x01, also join into the final 11.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, 0u, 0u, "00000000-0000-4000-8000-000000000000")]
    [InlineData(0xFFFFFFFFu, 0u, 0u, 0xABCDEF01u, "ffffffff-ffff-4fff-8000-0000abcdef01")]
    [InlineData(0x12345678u, 0x0000F000u, 0x10u, 0x01u, "12345678-1234-4678-8000-000000000011")]
    public void SecurityTokenLayout(uint a, uint b, uint c, uint d, string expected)
    {
        Assert.Equal(expected, RandomUtils.FormatSecurityToken(a, b, c, d));
    }

    [Fact]
    public void FrameworkGeneratorIsSeededPerProcess()
    {
        var first = RandomUtils.Halvik_Random_GetInt();
        var values = Enumerable.Range(0, 50).Select(_ => RandomUtils.GetRandomSeed()).Append(first).ToHashSet();
        // At most 51 distinct values are possible, so a few repeats are tolerated.
        Assert.True(values.Count > 45);
    }
}

// User ids read the process-wide server offset, which other classes of this collection change.
[Collection(LogCollection.Name)]
public class RandomUtilsEngineTests
{
    [Fact]
    public void DrawsComeFromTheEngineGeneratorSeededOncePerRun()
    {
        using var host = new Engine.EngineHost(new Engine.EngineHostOptions { RandomSeed = 7 });
        RandomUtils.ResetInit();
        var values = Enumerable.Range(0, 200).Select(_ => RandomUtils.Range(0, 10)).ToList();
        // The upper bound is exclusive for integers, so 10 must not appear.
        Assert.All(values, v => Assert.InRange(v, 0, 9));
        Assert.True(values.Distinct().Count() > 5);
        Assert.All(Enumerable.Range(0, 50).Select(_ => RandomUtils.Range(1f, 2f)), f => Assert.InRange(f, 1f, 2f));
    }

    [Fact]
    public void UserIdsCarryTheTimestampAbove31RandomBits()
    {
        using var host = new Engine.EngineHost();
        var id = RandomUtils.GenerateUserId(1_767_225_600);
        // Shifting out the 31 random bits leaves just the timestamp.
        Assert.Equal(1_767_225_600, (long)(id >> 31));
    }
}
