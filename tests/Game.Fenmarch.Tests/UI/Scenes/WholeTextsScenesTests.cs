using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// Texts a player reads to understand a screen, as the scenes show them at the three window sizes: whole, with their
/// numbers, and telling the state they name.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class WholeTextsScenesTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 1024, 768 },
        { 1280, 720 },
        { 1920, 1080 },
    };

    // "Upgrade a Small Farm to level 2" is longer than the row: its level must not be the part left out.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void AGoalsTitleShowsTheLevelItAsksFor(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find(ScreenSceneRegistry.GoalsUpgradeFarm)!);

        var titles = SceneReadout.Texts(world.Host).Where(t => t.Path.EndsWith("GoalRow(Clone)/Title", StringComparison.Ordinal)).ToList();
        Assert.Contains(titles, t => Squeezed(t.Text) == Squeezed("Upgrade a Small Farm to level 2"));
        Assert.DoesNotContain(SceneReadout.Cut(world.Host), t => t.Path.EndsWith("GoalRow(Clone)/Title", StringComparison.Ordinal));
    }

    // The pre-battle card names an opponent as the battle does: by its own name where it has one, not its species'.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void ThePreBattleNamesAnOpponentAsTheBattleDoes(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find(ScreenSceneRegistry.PreBattleThirdNode)!);

        var names = SceneReadout.Texts(world.Host).Where(t => t.Path.EndsWith("/Name", StringComparison.Ordinal) && t.Path.Contains("/Enemies/Cards/", StringComparison.Ordinal))
            .Select(t => t.Text).ToList();
        Assert.Equal(["Tide Guard"], names);
    }

    // A won node's screen tells all it pays: the third node's coins and its experience.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheVictoryShowsTheExperienceBesideTheCoins(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("battle-victory-third-node")!);

        var texts = SceneReadout.Texts(world.Host).Where(t => t.Path.Contains("BattleEndVictory/Panel/Currency/", StringComparison.Ordinal)).Select(t => t.Text).ToList();
        Assert.Equal(["70 Coins", "16 XP"], texts);
        Assert.Empty(SceneReadout.Cut(world.Host));
    }

    // A candy reward, as the cauldron's result shows one, names its family: "Young Ember candy", not "Candy".
    [Theory]
    [MemberData(nameof(Sizes))]
    public void ACandyRewardNamesItsFamily(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("rewards-result-five-kinds")!);

        var name = Assert.Single(SceneReadout.Texts(world.Host), t => t.Path.EndsWith("CandyRewardView(Clone)/Name", StringComparison.Ordinal));
        Assert.Equal(Squeezed("Young Ember candy"), Squeezed(name.Text));
    }

    // One number format: the shop's balance reads as the HUD's counter does, whatever culture the thread was left in.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheShopsBalanceReadsAsTheHudsCounter(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            world.Open(ScreenSceneRegistry.Find("shop-buildings-tab")!);
            var hud = world.ShowCityHud().GetComponentsInChildren<HudCurrencyView>(true).Single(v => v.CurrencyReference?.Id == "id_coins");

            var shop = Assert.Single(SceneReadout.Texts(world.Host), t => t.Path.EndsWith("Frame/Balance0/Amount", StringComparison.Ordinal));
            Assert.Equal("250,000", hud.AmountText!.Text);
            Assert.Equal(hud.AmountText.Text, shop.Text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    // A speed-up's price carries its currency's icon: the hatchery's "13" reads as thirteen gems.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void ASpeedUpsPriceCarriesTheGemIcon(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("hatchery-panel-clock-set-back")!);

        var price = Engine.EngineObject.FindObjectsOfType<Engine.UI.TextLabel>()
            .Single(l => l.SceneObject.ActiveInHierarchy && l.Transform.Parent?.SceneObject.Name == "SpeedUpButton" && l.Transform.Parent.Parent?.SceneObject.Name == "InProgress");
        var runs = price.Layout().Lines.SelectMany(l => l.Runs).ToList();
        Assert.True(runs.Count >= 2, "The price reads \"" + price.Text + "\".");
        Assert.Equal("icon_id_gems", runs[0].SpriteName);
        Assert.NotNull(price.ResolveSprite(runs[0]));
        Assert.Matches(@"^\s*[1-9][\d,]*$", string.Concat(runs.Skip(1).Select(r => r.Text)));
    }

    // Back on the pre-battle screen after a win, the rewards line is the next level's, not what the last one paid.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void AfterAWinThePreBattleNamesTheNextLevelsRewards(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("prebattle-team-wants-attention")!);
        var panel = Engine.EngineObject.FindObjectOfType<PreBattle.Views.PVEPanelController>()!;
        Assert.True(panel.CanProceedToBattle());

        // As the battle's end does: the win moves the road on, then the screen shows its result.
        world.World.WinBattle();
        panel.ShowRewardsAndAdvanceNode();
        world.Step(30);

        var texts = SceneReadout.Texts(world.Host);
        Assert.Contains(texts, t => t.Path.EndsWith("PreBattleOverlay/Node", StringComparison.Ordinal) && t.Text.EndsWith("level 2", StringComparison.Ordinal));
        Assert.Equal("Rewards: 60 Coins", Assert.Single(texts, t => t.Path.EndsWith("PreBattleOverlay/NodeRewards", StringComparison.Ordinal)).Text);
    }

    // The NEW badge of a newly opened dex slot stands clear of the card's texts: its "Level" caption reads whole.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheDexsNewBadgeCoversNoTextOfItsCard(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        var scene = ScreenSceneRegistry.Find("dex-new-species")!;
        scene.Arrange(world.World);
        world.Step();
        Assert.True(scene.Open(world.World));
        // The badges show from the dex's opening until each new slot's reveal takes them down.
        var cards = new List<DragonDex.Views.DragonDexGridItem>();
        for (var i = 0; i < 600 && cards.Count == 0; i++)
        {
            world.Step();
            Engine.UI.CanvasUpdate.Run(world.Host);
            cards = Engine.EngineObject.FindObjectsOfType<DragonDex.Views.DragonDexGridItem>().Where(c => c.SceneObject.ActiveInHierarchy && c.NewBadgeShown && Appeared(c)).ToList();
        }
        Assert.NotEmpty(cards);

        Engine.UI.CanvasUpdate.Run(world.Host);
        foreach (var card in cards)
        {
            var badge = Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)card.Transform.Find("AnimationContainer/New")!);
            foreach (var label in card.GetComponentsInChildren<Engine.UI.TextLabel>().Where(l => l.SceneObject.ActiveInHierarchy && l.Transform.Parent?.SceneObject.Name != "New"))
            {
                foreach (var run in label.Layout().Lines.SelectMany(l => l.Runs).Where(r => !string.IsNullOrWhiteSpace(r.Text)))
                {
                    var at = Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)label.Transform);
                    var r = run.LocalRect;
                    var scale = at.Width / ((Engine.RectTransform)label.Transform).Rect.Width;
                    var local = ((Engine.RectTransform)label.Transform).Rect;
                    var shown = Engine.Rect.MinMaxRect(at.XMin + (r.XMin - local.XMin) * scale, at.YMin + (r.YMin - local.YMin) * scale,
                        at.XMin + (r.XMax - local.XMin) * scale, at.YMin + (r.YMax - local.YMin) * scale);
                    var overlaps = shown.XMin < badge.XMax && shown.XMax > badge.XMin && shown.YMin < badge.YMax && shown.YMax > badge.YMin;
                    Assert.False(overlaps, $"The NEW badge at {badge} covers \"{run.Text}\" of {label.SceneObject.Name} at {shown}.");
                }
            }
        }
    }

    // The pre-battle's dex-slot reward says what it is beside its "x 1": not a bare count on a purple card.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void ThePreBattlesSlotRewardIsLabelled(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find(ScreenSceneRegistry.PreBattleThirdNode)!);

        var slots = SceneReadout.Texts(world.Host).Where(t => t.Path.Contains("PVEPanel/Rewards/Slots/", StringComparison.Ordinal)).Select(t => t.Text).ToList();
        Assert.Contains(slots, t => t.StartsWith("x ", StringComparison.Ordinal));
        Assert.Contains("New dragon slots", slots);
        Assert.DoesNotContain(SceneReadout.Cut(world.Host), t => t.Path.Contains("PVEPanel/Rewards/", StringComparison.Ordinal));
    }

    // A dex card has come in whole: its face drawn at the card's own size.
    private static bool Appeared(Engine.SceneComponent card) =>
        Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)card.Transform.Find("AnimationContainer")!).Width
        >= Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)card.Transform).Width - 0.5f;

    // The readout joins a text's drawn lines without the space at each break.
    private static string Squeezed(string text) => text.Replace(" ", string.Empty, StringComparison.Ordinal);
}
