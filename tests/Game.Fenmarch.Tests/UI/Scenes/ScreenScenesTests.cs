using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>Every registered scene, opened headless at the window's sizes: it logs no error, and what it shows stays on screen, readable and translated.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class ScreenScenesTests
{
    public static TheoryData<string, int, int> Scenes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in ScreenSceneRegistry.Names)
        {
            data.Add(name, 1024, 768);
            data.Add(name, 1280, 720);
            data.Add(name, 1920, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASceneShowsItsScreenOnScreenLegibleAndTranslated(string name, int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        var errors = new List<string>();
        world.Host.Log.MessageReceivedThreaded += (message, _, type) =>
        {
            if (type is Engine.LogType.Error or Engine.LogType.Exception or Engine.LogType.Assert) lock (errors) errors.Add(message);
        };
        world.Open(ScreenSceneRegistry.Find(name)!);

        var texts = SceneReadout.Texts(world.Host);
        lock (errors) Assert.Empty(errors);
        Assert.NotEmpty(texts);
        Assert.Empty(SceneReadout.OutsideScreen(world.Host));
        Assert.Empty(SceneReadout.RawKeys(texts));
        // Under the layout's size the screens scale down; no text falls below the smallest a player reads there.
        Assert.Empty(SceneReadout.TooSmall(texts, width < 1280 ? SceneReadout.SmallestScaledText : SceneReadout.SmallestText));
        Assert.DoesNotContain(texts, t => t.Text == Utils.IapButton.UnknownPrice);
        // A rarity's id is a plain word, which the key pattern cannot tell from a translation.
        var rarityIds = world.World.Config.DragonRaritiesConfig!.DragonRarities.Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
        Assert.DoesNotContain(texts, t => rarityIds.Contains(t.Text));
    }

    // The state a scene states is the one its screen shows: the calls reach the models the screen reads.
    [Theory]
    [InlineData("dragon-card-level-12", "FeedView/Level", "12")]
    [InlineData("dex-three-found", "Panel/Owned", "3")]
    [InlineData("dex-three-found", "AnimationContainer/Rarity", "Common")]
    [InlineData("breeding-card", "AnimationContainer/Rarity", "Common")]
    [InlineData("storage-with-candies", "AnimationContainer/Amount", "x40")]
    [InlineData("shop-buildings-tab", "Frame/Level/PlayerLevel", "10")]
    [InlineData("shop-buildings-tab", "Frame/Balance0/Amount", "250,000")]
    [InlineData("shop-buildings-tab", "Frame/Balance1/Amount", "2,000")]
    [InlineData("shop-resources-tab", "IapButton/Regular/Price", "$0.99")]
    [InlineData("inbox-gifts", "GameInboxListItem(Clone)/Face/Title", "Welcome to Fenmarch!")]
    [InlineData("battle-victory-third-node", "Panel/NodeNumber", "Level 3")]
    [InlineData("battle-defeat-first-node", "BattleEndExit/Panel/Title", "Defeat")]
    [InlineData("battle-hud-first-turn", "Player2DragonHud/Level", "LV 3")]
    [InlineData("battle-hud-first-turn", "AttackButton0/Unlocked/Name", "Tackle")]
    [InlineData("city-hud-new-player", "Currency_id_coins/Amount", "1,234")]
    [InlineData("farm-panel-level-1", "ProductionRow/Current", "120")]
    [InlineData("habitat-panel-one-dragon", "SelectDragon/Dragons", "1")]
    [InlineData("habitat-panel-one-dragon", "SelectDragon/DragonsCaption", "Dragons")]
    // The readout joins a text's drawn lines: the cell wraps the name, its star and its gold over three.
    [InlineData("habitat-panel-one-dragon", "dragon-cell-0/Label", "YoungEmber *5/h")]
    [InlineData("habitat-panel-one-dragon", "SelectDragon/ProductionCaption", "Gold production")]
    [InlineData("farm-panel-level-1", "Xp/Caption", "XP reward")]
    [InlineData("stone-quarry-panel", "Panel/NextBatchCaption", "Next batch")]
    [InlineData("blessed-shrine-panel", "Panel/StoredName", "Energy stored")]
    [InlineData("prebattle-team-wants-attention", "EditTeam/Badge/Exclamation/Mark", "!")]
    [InlineData("dragon-detail-owned", "Move0/Views/Learned/Name", "Sea Strike")]
    [InlineData("dragon-detail-owned", "Rarity/Name", "Common")]
    [InlineData("feed-view-ready-to-treat", "Treat/Label", "Treat 20")]
    [InlineData("breeding-screen-last-pair", "Panel/Capacity", "Dragons: 2")]
    [InlineData("breeding-screen-last-pair", "RepeatLast/Repeat/Label", "Repeat")]
    [InlineData("breeding-screen-pair-picked", "Slot1/Rarity/Name", "Common")]
    [InlineData("breeding-screen-pair-picked", "Panel/Found", "Found 0 of 1")]
    [InlineData("new-dragon-reveal-owned", "Frame/Rarity/Name", "Common")]
    [InlineData("hatchery-info", "FogButton/Label", "Clear the fog")]
    public void ASceneShowsTheStateItSets(string name, string pathEnd, string shown)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(name)!);

        Assert.Contains(shown, SceneReadout.Texts(world.Host).Where(t => t.Path.EndsWith(pathEnd, StringComparison.Ordinal)).Select(t => t.Text));
    }

    // The larger window shows the same layout scaled: each of the city HUD's buttons at 1920 × 1080 is its 1280 × 720
    // rectangle one and a half times over.
    [Fact]
    public void TheCityHudSceneLaysEveryButtonOutOneAndAHalfTimesAsLargeAtNineteenTwenty()
    {
        var small = CityHudButtonRects(1280, 720);
        var large = CityHudButtonRects(1920, 1080);

        Assert.NotEmpty(small);
        Assert.Equal(small.Keys.Order(), large.Keys.Order());
        foreach (var (name, s) in small)
        {
            var l = large[name];
            Assert.True(Near(l.Min, s.Min * 1.5f) && Near(l.Size, s.Size * 1.5f), $"{name}: {s} at 1280 × 720 but {l} at 1920 × 1080.");
        }
    }

    // Every goal the world finished, and only those, offers its claim: rows alone do not tell one goal from another.
    [Fact]
    public void AGoalsSceneOffersTheClaimOfTheGoalItFinished()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("goals-finished-to-claim")!);
        var panel = ScreenKit.Find<Goals.View.GoalsPanelScreen>(world.World.Stack.SceneObject);

        Assert.Contains(panel.Items, i => i.Goal!.Reference.Id == "goal_buy_farm");
        Assert.All(panel.Items, i => Assert.Equal(i.Goal!.IsCompleted, i.CollectButton!.SceneObject.ActiveInHierarchy));
        Assert.True(panel.Items.Single(i => i.Goal!.Reference.Id == "goal_buy_farm").Goal!.IsCompleted);
    }

    // A scene is driven as a player drives it: the press goes through the event system at the tab's rectangle.
    [Fact]
    public void AShopSceneChangesTabUnderAPress()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("shop-buildings-tab")!);
        var shop = ScreenKit.Find<Shop.Views.ShopScreen>(world.World.Stack.SceneObject);

        ScreenKit.Press(world.Host, ScreenKit.Find<Shop.ShopFilterTab>(shop, Shop.ShopFilterTab.NamePrefix + Shop.ShopFilterTabType.E_HABITATS));
        world.Step(10);

        Assert.Equal(Shop.ShopFilterTabType.E_HABITATS, shop.CurrentSelectedTab);
    }

    // A scene's log, crash and analytics stay in memory; only the preferences and the texts' cache reach the host's
    // data folder, which in the window is the scene's own temporary one.
    [Fact]
    public void ASceneWritesNoLogOrTelemetryThroughErrorsAndQuit()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("city-hud-new-player")!);
        Engine.Debug.Log("a scene's line");
        Engine.Debug.LogError("a scene's error");
        Engine.Application.Quit();
        world.Step();
        world.World.Dispose();

        var written = Directory.EnumerateFileSystemEntries(world.DataFolder).Select(Path.GetFileName);
        Assert.Empty(written.Except(["preferences.json", "localization"]));
    }

    [Fact]
    public void SceneNamesAreUniqueAndWrittenForTheCommandLine()
    {
        Assert.Equal(ScreenSceneRegistry.Names.Count(), ScreenSceneRegistry.Names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(ScreenSceneRegistry.Names, n => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", n));
    }

    private static Dictionary<string, Engine.Rect> CityHudButtonRects(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("city-hud-new-player")!);
        Engine.UI.CanvasUpdate.Run(world.Host);
        return world.World.CityHud.GetComponentsInChildren<TileMapActionButton>()
            .GroupBy(b => b.SceneObject.Name).ToDictionary(g => g.Key, g => Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)g.First().Transform));
    }

    private static bool Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => Math.Abs(a.X - b.X) <= 0.5f && Math.Abs(a.Y - b.Y) <= 0.5f;
}
