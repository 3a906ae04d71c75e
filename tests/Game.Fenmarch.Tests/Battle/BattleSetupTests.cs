/*
 * Checks how a battle setup fills its two teams and how the battle helpers judge them. The
 * player's team comes from the collection's slots; the opponents come from campaign rows, or from
 * a generated team when there are no rows. The remaining tests cover copying and resetting a
 * setup, the level gap that makes a team weak, and the sums over the element chart.
 */
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>Teams from the collection and from campaign rows, the random fallback, reset and copy.</summary>
public sealed class BattleSetupTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BattleSetup Setup() => new() { DragonCollection = _world.Collection, DragonsConfig = _world.Dragons };

    [Fact]
    public void CampaignRowsGetTheirLevelsMinimumStars()
    {
        var template = _world.Dragons.DragonPool.PVEEnemies[0];
        // The rows ask for 9 and 0 stars, and neither is used: the expected stars are looked up
        // from levels 12 and 30 alone.
        var enemies = new List<PVEEnemyData>
        {
            new() { DragonInstance = new DragonInstanceTemplate.Reference(template.Id, _world.Dragons), Level = 12, Stars = 9 },
            new() { DragonInstance = new DragonInstanceTemplate.Reference(template.Id, _world.Dragons), Level = 30, Stars = 0 },
        };
        var setup = Setup();

        setup.GeneratePVEOpponentTeam(enemies);

        Assert.Equal([12, 30], setup.OpponentTeam!.Select(d => d.Level));
        Assert.Equal([_world.Dragons.DragonLevelsConfig.GetMinStarsForLevel(12), _world.Dragons.DragonLevelsConfig.GetMinStarsForLevel(30)],
            setup.OpponentTeam!.Select(d => d.Stars));
    }

    [Fact]
    public void TheFallbackTeamHasTheRequestedSizeAtOneAndAHalfTheAverageLevel()
    {
        _world.Own("young_ember", 10);
        _world.Own("young_tide", 10);
        var setup = Setup();

        // An empty row list brings in the fallback. Two owned dragons of level 10 average 10, and
        // one and a half times that is 15; three opponents are made even though the player has
        // only two dragons.
        setup.GeneratePVEOpponentTeam([]);

        Assert.Equal(3, setup.OpponentTeam!.Count);
        Assert.All(setup.OpponentTeam, d => Assert.Equal(15, d.Level));
    }

    [Fact]
    public void EmptyTeamSlotsAreSkipped()
    {
        var a = _world.Own("young_ember", 10);
        _world.Own("young_tide", 10);
        var b = _world.Own("young_moss", 10);
        // Slot 1 is the second one, so the gap lies between two filled slots; both team lists must
        // close it and keep the order.
        _world.Collection.RemoveDragonFromTeam(1);
        var setup = Setup();

        setup.GeneratePlayerTeam();

        Assert.Equal([a, b], setup.PlayerTeam);
        Assert.Equal([a, b], BattleUtils.GetTeamDragonsBehaviors(_world.Collection));
    }

    [Fact]
    public void ResetAndCopyKeepTheImageAndShareTheRows()
    {
        var source = Setup();
        source.OpponentTeam!.Add(_world.Enemy("young_tide", 5));
        source.InGameMode = BattleSetup.BattleInGameMode.E_PVP;
        source.BattleImage = "source";
        var target = new BattleSetup { BattleImage = "target" };
        // The target's own list is remembered so that the test can show it is filled and cleared
        // in place, never replaced. The dragon inside it is the same object as in the source, so a
        // change to it shows in both setups.
        var list = target.OpponentTeam;

        source.CopyTo(target);
        Assert.Same(source.OpponentTeam[0], target.OpponentTeam![0]);
        Assert.Equal("target", target.BattleImage);
        Assert.Same(list, target.OpponentTeam);

        target.Reset();
        Assert.Empty(target.OpponentTeam);
        Assert.Same(list, target.OpponentTeam);
        Assert.Equal(BattleSetup.BattleInGameMode.E_UNKNOWN, target.InGameMode);
        Assert.Equal("target", target.BattleImage);
    }

    /// <summary>
    /// In the first row the average levels are 9 and 5.5, a gap of 3.5; in the second they are 9
    /// and 6, a gap of exactly 3, which is not enough. The top levels, 4 and 3 apart, fall on the
    /// same sides.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 8 }, new[] { 6, 5 }, true)]
    [InlineData(new[] { 10, 8 }, new[] { 7, 5 }, false)]
    public void AWeakTeamIsOutclassedByMoreThanThreeLevels(int[] opponents, int[] players, bool weak)
    {
        var setup = Setup();
        setup.OpponentTeam!.AddRange(opponents.Select(l => _world.Enemy("young_tide", l)));
        setup.PlayerTeam.AddRange(players.Select(l => _world.Enemy("young_ember", l)));

        Assert.Equal(weak, BattleUtils.CalculateWeakTeam(setup));
    }

    [Fact]
    public void TheCoefficientCountsRepeatedElementsAndTheEffectivenessTestEachOnce()
    {
        var chart = _world.Config.DragonElementsEffectivenessData;
        var team = new List<DragonInstance?> { _world.Enemy("young_ember", 5), _world.Enemy("young_ember", 5), _world.Enemy("young_tide", 5) };
        // SequenceEqual accepts only a template whose single element is Sea; a second element
        // would change the sums below.
        var seaTemplate = _world.Dragons.DragonPool.PVEEnemies.First(t => t.DragonConfig!.Elements.SequenceEqual([DragonElement.Sea]));
        var enemies = new List<PVEEnemyData> { new() { DragonInstance = new DragonInstanceTemplate.Reference(seaTemplate.Id, _world.Dragons), Level = 5 } };

        // Fire is not very effective on Sea (-1 twice), Sea on Sea too (-1): -3.
        Assert.True(BattleUtils.CalculateElementTeamEffectiveness(-3, team, enemies, chart));
        // Counting Fire only once would give -2, so this line shows that both fire dragons count.
        Assert.False(BattleUtils.CalculateElementTeamEffectiveness(-2, team, enemies, chart));
        Assert.True(BattleUtils.CalculateElementTeamEffectiveness(ElementEffectiveness.NotVeryEffective, team, enemies, chart));
        // With true, the repeated Fire appears once and the elements keep the team's order.
        Assert.Equal([DragonElement.Fire, DragonElement.Sea], BattleUtils.GetElementList(team, true));
    }
}
