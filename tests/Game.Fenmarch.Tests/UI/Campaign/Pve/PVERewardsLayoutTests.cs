/*
 * Tests PVERewardsLayout on a hand-built scene. Node fills the shared config with rewards, the
 * test lists the nodes in a region, and Layout then wires the parts, resolves the currencies and
 * calls Init. A Step lets the layout read the progression and fill its labels, so a change to
 * _progression shows after the next one. Because Layout resolves what the config holds at that
 * moment, nodes have to be added before it is called.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Campaign.Pve;

/// <summary>The campaign panel's rewards layout: the current node's largest currency and its dex slots, followed as the road moves on.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class PVERewardsLayoutTests : ScreensFixture
{
    private sealed class TwoCurrencies : ICurrencyConfigProvider
    {
        /// <summary>
        /// Each read makes new config objects, so results are compared by id or key and not by
        /// instance.
        /// </summary>
        public IEnumerable<ICurrencyConfig>? Currencies => [new CurrencyConfig("id_coins", "TID_COINS"), new CurrencyConfig("id_gems", "TID_GEMS")];
    }

    protected override void Bind(IBindingContainer container) =>
        container.Bind<ICurrencyConfigProvider>().ToInstance<ICurrencyConfigProvider>(new TwoCurrencies());

    private readonly PVEConfig _config = new();
    private readonly PVEProgression _progression = new();

    private PVERegionNodeData Node(string id, params (string Currency, long Amount)[] rewards)
    {
        var node = new PVERegionNodeData { Id = id };
        // The value names its currency by id; Layout later has the config resolve the currencies.
        foreach (var (currency, amount) in rewards) node.CurrencySetRewards.Add(new CurrencyValue(currency, amount), CurrencyOperationBehaviour.AllowOverflow);
        _config.PVERegionNodes.Add(node);
        return node;
    }

    private PVERewardsLayout Layout(Func<int, int>? slotsAt = null, List<CurrencySet>? summaries = null)
    {
        var root = new SceneObject("Rewards", typeof(RectTransform));
        // The root stays inactive until the parts are attached and Init has run, so the layout
        // first becomes active fully wired.
        root.SetActive(false);
        var layout = root.AddComponent<PVERewardsLayout>();
        layout.Info.CurrencyContainer = new SceneObject("Currency", typeof(RectTransform));
        layout.Info.CurrencyContainer.Transform.SetParent(root.Transform, false);
        layout.Info.CurrencyIcon = layout.Info.CurrencyContainer.AddComponent<Image>();
        layout.Info.CurrencyAmount = PopupTemplateParts.Label("Amount", root.Transform, Vector2.Zero, new Vector2(200f, 30f), UiTheme.BodyFontSize)
            .SceneObject.AddComponent<LocalizedTextMesh>();
        layout.Info.SlotUnlockContainer = new SceneObject("Slots", typeof(RectTransform));
        layout.Info.SlotsUnlockAmount = PopupTemplateParts.Label("SlotsAmount", root.Transform, Vector2.Zero, new Vector2(200f, 30f), UiTheme.BodyFontSize);
        _config.ResolveCurrenciesIn(new TwoCurrencies());
        // The level callback counts ten nodes to a region and starts at 1, so region 0, node 1 is
        // level 2. Slots default to 0 for a test that does not care about them.
        layout.Init(_config, _progression, (region, node) => region * 10 + node + 1, slotsAt ?? (_ => 0), (set, _) => summaries?.Add(set));
        root.SetActive(true);
        return layout;
    }

    /// <summary>
    /// Equal amounts of 50 go to the currency listed first, here the gems, so the order of the
    /// rewards matters. The empty set expects a hidden container.
    /// </summary>
    public static TheoryData<(string, long)[], bool, string?, long> Sets => new()
    {
        { [("id_coins", 100), ("id_gems", 5)], true, "id_coins", 100 },
        { [("id_gems", 50), ("id_coins", 50)], true, "id_gems", 50 },
        { [("id_gems", 5)], true, "id_gems", 5 },
        { [], false, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void TheLargestCurrencyIsShownTheFirstOfEqualAmounts((string, long)[] rewards, bool shown, string? currency, long amount)
    {
        var node = Node("n0", rewards);
        _config.PVERegions.Add(new PVERegionData { Id = "r0", Nodes = [new PVERegionNodeData.Reference(node.Id)] });

        var layout = Layout();
        Step();

        Assert.True(layout.Info.CurrencyContainer!.ActiveSelf == shown);
        if (!shown) return;
        var key = layout.Info.CurrencyAmount!.GetLocalizedTextKey();
        Assert.Equal(PVERewardsLayout.RewardAmountKey, key.Key);
        // The amount and the currency's name are parameters of one localized key, so the key's
        // parts are compared and not a finished text.
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), key.Parameters[0].Key);
        Assert.Equal(currency == "id_coins" ? "TID_COINS" : "TID_GEMS", key.Parameters[1].Key);
    }

    [Theory]
    [InlineData(0, false, "x 0")]
    [InlineData(2, true, "x 2")]
    public void TheSlotsShowOnlyWhenTheLevelUnlocksSome(int slots, bool shown, string text)
    {
        var layout = Layout();

        // Called directly, without a Step, so the slot count comes from the argument and not from
        // the slotsAt callback. The text is written even while its container is hidden: 0 gives "x
        // 0".
        layout.SetupRewards(new CurrencySet(), slots);

        Assert.Equal(shown, layout.Info.SlotUnlockContainer!.ActiveSelf);
        Assert.Equal(text, layout.Info.SlotsUnlockAmount!.Text);
    }

    [Fact]
    public void TheLayoutFollowsTheProgressionToTheNextNodeAndItsLevel()
    {
        var first = Node("n0", ("id_coins", 10));
        var second = Node("n1", ("id_gems", 3));
        _config.PVERegions.Add(new PVERegionData { Id = "r0", Nodes = [new(first.Id), new(second.Id)] });
        var summaries = new List<CurrencySet>();
        // Level 2 unlocks one slot: node 0 is level 1 and shows none, node 1 is level 2 and shows
        // it.
        var layout = Layout(level => level == 2 ? 1 : 0, summaries);
        Step();
        Assert.Same(first, layout.CurrentNode);
        Assert.False(layout.Info.SlotUnlockContainer!.ActiveSelf);

        // Nothing tells the layout of the move; it has to notice the new node during the next
        // step.
        _progression.CurrentRegionNode = 1;
        Step();
        layout.ShowRewardsSummary();

        Assert.Same(second, layout.CurrentNode);
        Assert.Equal((0, 1, 2, 1), (layout.LastRegionID, layout.LastRegionNodeID, layout.CurrentGlobalLevel, layout.UnlockedSlots));
        Assert.True(layout.Info.SlotUnlockContainer.ActiveSelf);
        // The callback must get the second node's gems and be called once, as Single fails on a
        // second summary.
        Assert.Equal([("id_gems", 3L)], summaries.Single().Select(v => (v.Currency!.Id, v.Amount)));
    }
}
