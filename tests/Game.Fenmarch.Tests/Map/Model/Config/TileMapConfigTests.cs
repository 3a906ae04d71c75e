/*
 * Checks the lookups and derived values that a tile map config offers: splitting an orb into
 * smaller ones, picking the orb that an amount of energy can pay for, and numbering the buildings
 * of an upgrade chain. The configs are filled by hand or by the fixture, and InitData must run
 * before the derived values are read.
 */
using Game.Fenmarch.Tests.Map.Model.Support;

namespace Game.Fenmarch.Tests.Map.Model.Config;

public sealed class TileMapConfigTests
{
    /// <summary>
    /// 50 splits into five 10s, not ten 5s, because the largest smaller orb is used. 10 over 3
    /// gives three 3s with 1 left over. The smallest orb cannot be split, so it comes back itself
    /// with false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10, 50 }, 50, true, new[] { 10, 10, 10, 10, 10 }, 0)]
    [InlineData(new[] { 5, 10, 50 }, 10, true, new[] { 5, 5 }, 0)]
    [InlineData(new[] { 5, 10, 50 }, 5, false, new[] { 5 }, 0)]
    [InlineData(new[] { 3, 10 }, 10, true, new[] { 3, 3, 3 }, 1)]
    public void DeconstructingAnOrbSplitsItIntoTheLargestSmallerOrbs(int[] energies, int split, bool expectedSplit,
        int[] expectedParts, int expectedLeft)
    {
        var config = OrbConfig(energies);
        var results = new List<OrbCollectibleTypeData>();

        var (didSplit, left) = config.DeconstructOrbInSmallerOnesNonAlloc(config.GetOrbWithAtLeast(split), results);

        Assert.Equal(expectedSplit, didSplit);
        Assert.Equal(expectedLeft, left);
        Assert.Equal(expectedParts, results.Select(o => o.EnergyAmount));
    }

    [Theory]
    [InlineData(4, null)]
    [InlineData(10, 10)]
    [InlineData(49, 10)]
    public void TheOrbToExtractIsTheLargestThatFits(int energy, int? expected)
    {
        // The energies are passed out of order, so the answer cannot depend on the order in which
        // the orbs were added.
        Assert.Equal(expected, OrbConfig([50, 5, 10]).GetOrbToExtractForEnergy(energy)?.EnergyAmount);
    }

    [Fact]
    public void AnUpgradeChainGetsLevelsAndABaseAndInitialisingTwiceChangesNothing()
    {
        var config = MapFixture.CreateConfig();

        config.InitData();
        config.InitData();

        Assert.Equal(1, config.GetTileNodeType("farm_1")!.Level);
        Assert.Equal(2, config.GetTileNodeType("farm_2")!.Level);
        Assert.Same(config.GetTileNodeType("farm_1"), config.GetTileNodeType("farm_2")!.BaseBuilding);
        Assert.Same(config.GetTileNodeType("farm_1"), config.GetTileNodeType("farm_2")!.UpgradesFrom);
    }

    [Fact]
    public async Task AnUpgradeChainThatLoopsBackIsNumberedOnceAndInitialisingEnds()
    {
        var config = new TileMapConfig();
        config.VisualData.Add(new TileNodeVisualData { Id = "v" });
        var a = (FarmNodeTypeData)new FarmNodeTypeData().Define("a", BehaviorType.Farm, "v");
        var b = (FarmNodeTypeData)new FarmNodeTypeData().Define("b", BehaviorType.Farm, "v");
        // a upgrades to b and b back to a, so following the upgrades without remembering visited
        // types would never stop.
        a.SetUpgrade("b", 1);
        b.SetUpgrade("a", 1);
        config.FarmBuildings.Add(a);
        config.FarmBuildings.Add(b);

        // Runs on another thread so that an endless loop fails the assertion after ten seconds
        // instead of hanging the test run.
        var init = Task.Run(config.InitData);

        var ended = await Task.WhenAny(init, Task.Delay(TimeSpan.FromSeconds(10))) == init;
        Assert.True(ended, "initialising a looping chain did not end");
        Assert.Equal(new[] { 1, 2 }, new[] { a.Level, b.Level });
    }

    private static TileMapConfig OrbConfig(int[] energies)
    {
        var config = new TileMapConfig();
        foreach (var energy in energies)
        {
            var orb = (OrbCollectibleTypeData)new OrbCollectibleTypeData().Define("orb_" + energy, BehaviorType.Orb, "v");
            orb.EnergyAmount = energy;
            config.Orbs.Add(orb);
        }

        config.InitData();
        return config;
    }
}
