/*
 * Checks two parts of the campaign's pre-battle panel: the summary of a node, built by
 * PveNodeSummary from the node's enemies and the player's team, and the dex items that leave the
 * panel after a win. Node and Embers build the two sides for the summary tests from the fixture's
 * dragons. The flight test creates the panel itself with stubbed services and steps the fixture's
 * host by hand, because the launches are spread over time.
 */
using Game.Fenmarch.Tests.Campaign;
using GameData;
using PreBattle.Views;
using PVE.Views;

namespace Game.Fenmarch.Tests.UI.Campaign.Pve;

/// <summary>The campaign's pre-battle panel over the authored dragons: what it reads of the next node, and the dex items a win sends flying.</summary>
public sealed class PvePanelTests : IDisposable
{
    private readonly CampaignFixture _road = new(3);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Enemies keep the order given, all at level 4 with 2 stars. With xp at 0 the node gets no
    /// reward object at all, which the summary still has to read as "+0".
    /// </summary>
    private PVERegionNodeData Node(long xp, params string[] enemies)
    {
        var node = new PVERegionNodeData { Id = "n" };
        // The reference takes any id, so "no_such_template" makes an enemy without a template
        // behind it, the case of an enemy side that has no elements.
        foreach (var enemy in enemies) node.Enemies.Add(new PVEEnemyData { DragonInstance = new DragonInstanceTemplate.Reference(enemy, _road.World.Dragons), Level = 4, Stars = 2 });
        if (xp > 0) node.XPReward = new XpReward(xp);
        return node;
    }

    /// <summary>
    /// Each ember is added to the world as its own instance; n = 0 gives an empty team, the
    /// player's side without elements.
    /// </summary>
    private List<DragonInstance?> Embers(int n) => Enumerable.Range(0, n).Select(_ => (DragonInstance?)_road.World.Own("young_ember", 5)).ToList();

    [Theory]
    // embers in the team, enemy, advantage: fire scores +2 on plants, -1 on water; a side without elements cannot be scored
    [InlineData(2, "enemy_young_moss", true)]
    [InlineData(1, "enemy_young_moss", false)]
    [InlineData(3, "enemy_tide_guard", false)]
    [InlineData(0, "enemy_tide_guard", true)]
    [InlineData(2, "no_such_template", true)]
    public void TheAdvantageNeedsAScoreOfThreeOrASideWithoutElements(int embers, string enemy, bool advantage)
    {
        // Two embers on moss score 2 + 2 = 4 and pass the three needed, one scores 2 and does not,
        // and three on water score -3. The rows with no embers or an unknown template have nothing
        // to score and count as an advantage.
        var summary = PveNodeSummary.For(Node(0, enemy), Embers(embers), _road.World.Config.DragonElementsEffectivenessData, null);

        Assert.Equal(advantage, summary.Advantage);
    }

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(25, "+25")]
    public void TheNodesExperienceReadsPlusItsAmount(long xp, string text)
    {
        var summary = PveNodeSummary.For(Node(xp, "enemy_young_ember", "enemy_young_moss"), Embers(1), null, null);

        Assert.Equal(text, summary.XpText);
        Assert.Equal([4, 4], summary.Enemies.Select(e => e.Level));
        Assert.Equal("young_moss", summary.Enemies[1].Species?.Id);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void AWinSendsOneDexItemPerUnlockedSpeciesAFifthOfASecondApart(int unlocked)
    {
        var pve = _road.Start();
        // Taking 0 leaves an empty list, the win that unlocks nothing and must launch nothing.
        var species = new[] { _road.World.Species("young_ember"), _road.World.Species("young_moss") }.Take(unlocked).ToList();
        var levels = new List<int>();
        var panel = PVEPanelController.Create(new PvePanelServices
        {
            Translate = static key => key,
            Pve = pve,
            Gate = new BattleEnergyGate(() => _road.World.Collection, null, () => null, Tracking.ECurrencyOriginType.E_PVE_BATTLE, () => "1", _ => { }),
            EnergyViews = new global::UI.EconomyViews.EnergyItemViewConfigs(() => []),
            UnlockedAt = level =>
            {
                // Recording the level shows that the panel asks for unlocks once, and for which
                // level.
                levels.Add(level);
                return species;
            },
        });

        panel.ShowRewardsAndAdvanceNode();
        // Twenty steps of 0.05 s make one second, long enough for a second item launched a fifth
        // of a second after the first.
        for (var i = 0; i < 20; i++) _road.World.Host.Step(0.05f);

        Assert.Equal([pve.GlobalCurrentLevel], levels);
        Assert.Equal(species.Select(s => s.Id), panel.Launched.Select(l => l.Species));
        // The gap needs two launches to measure, so the empty case skips it; the times are
        // compared to two decimals.
        if (unlocked == 2) Assert.Equal(PVEPanelController.FlightInterval, panel.Launched[1].At - panel.Launched[0].At, 2);
    }
}
