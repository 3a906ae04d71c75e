/*
 * Covers the level-up popup in three layers: which reward tiles a level yields, when each tile
 * appears, and how the open popup closes. The collecting and scheduling tests call static methods
 * of LevelUpController with plain data. The popup tests go through Open, which builds a context
 * over this class's fields, shows the popup and returns it once it is on the stack. Tests fill the
 * shop, island and placed-building fields first, then read back camera moves, fog focuses and
 * close counts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using InitialState;
using Shop;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Progression.Level.View;

/// <summary>
/// The popup tests go through shared UI statics, so this class is kept in the collection that xUnit
/// does not run in parallel with itself.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class LevelUpControllerTests : ScreensFixture
{
    private readonly LevelWorld _world = new();
    private readonly HashSet<string> _placed = new(StringComparer.Ordinal);
    private readonly List<ShopBuildingConfig> _shop = new();
    private readonly Dictionary<int, List<InitialStateIsland>> _islands = new();
    private readonly Tutorials _tutorials = new();
    private readonly List<(Vector3 At, float Seconds)> _camera = new();
    private int _fogFocus;

    public LevelUpControllerTests() => Host.Screen.SetSize(1280, 720);

    private sealed class NamedType : TileNodeTypeData
    {
        public NamedType(string id) => Id = id;

        public override string Name => "tid_" + Id;
    }

    /// <summary>
    /// Stands in for the tutorial system. HasActive can be set by itself to mimic a tutorial
    /// already running, while Start also raises the event.
    /// </summary>
    private sealed class Tutorials : ILevelUpTutorials
    {
        public event Action? TutorialStarted;

        public bool HasActive { get; set; }

        public void Start()
        {
            // Set before the event is raised, so a handler that asks sees the tutorial as active.
            HasActive = true;
            TutorialStarted?.Invoke();
        }
    }

    /// <summary>
    /// Placed buildings and islands are looked up through callbacks when the rewards are collected,
    /// and a level without islands gives an empty list. Translate returns its key, so tile names
    /// can be compared with raw text keys.
    /// </summary>
    private LevelRewardsContext Rewards(bool pve = true) => new(_world.Table)
    {
        PveUnlocked = () => pve,
        ShopBuildings = _shop,
        EverPlaced = type => _placed.Contains(type.Id),
        IslandsUnlockedAt = level => _islands.TryGetValue(level, out var list) ? list : [],
        Translate = key => key,
    };

    private void Sell(string type, int level) => _shop.Add(new ShopBuildingConfig { Building = new NamedType(type), RequiredLevel = level });

    /// <summary>
    /// Fills the asset through JSON by its serialized field names. The id goes into the text
    /// unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static InitialStateIsland Island(string id, params (int X, int Y)[] tiles)
    {
        var island = DataAsset.CreateInstance<InitialStateIsland>();
        var tileJson = string.Join(",", tiles.Select(t => $"{{\"x\":{t.X},\"y\":{t.Y}}}"));
        JsonObjectSerializer.FromJsonOverwrite($"{{\"_id\":\"{id}\",\"_nameTid\":\"tid_{id}\",\"_unlockMode\":1,\"_tiles\":[{tileJson}]}}", island);
        return island;
    }

    /// <summary>
    /// Level 3 gives 30 coins from its row plus the 5 gems added here, then energy, buildings and
    /// islands. The farm is sold twice but gets one tile, and the pond is missing because it
    /// belongs to level 2.
    /// </summary>
    [Fact]
    public void TilesComeInSetOrderThenEnergyThenFirstTimeBuildingsOncePerTypeThenIslands()
    {
        _world.Table.GetLevelConfig(3)!.Reward.Add(new CurrencyValue("id_gems", 5), CurrencyOperationBehaviour.AllowOverflow);
        Sell("farm", 3);
        Sell("farm", 3);
        Sell("mill", 3);
        Sell("pond", 2);
        _islands[3] = [Island("east", (0, 0))];

        var tiles = LevelUpController.CollectLevelRewards(Host, Rewards(), 3, preview: false, islandThumbnail: null);

        Assert.Equal(["TID_CURRENCY_COINS", "TID_CURRENCY_GEMS", LevelRewardsContext.EnergyBonusKey, "tid_farm", "tid_mill", "tid_east"],
            tiles.Select(t => t.Name));
        // Currency tiles alone carry an amount; energy, building and island tiles leave it at 0.
        Assert.Equal([30, 5, 0, 0, 0, 0], tiles.Select(t => t.Amount));
        // A tile's Level is 0 for rewards of the level just reached and holds the level number for
        // a preview, which is how the two groups are told apart.
        Assert.All(tiles, t => Assert.Equal(0, t.Level));
        Assert.DoesNotContain(LevelUpController.CollectLevelRewards(Host, Rewards(pve: false), 3, false, null), t => t.Name == LevelRewardsContext.EnergyBonusKey);
        Assert.All(LevelUpController.CollectLevelRewards(Host, Rewards(), 3, preview: true, null), t => Assert.Equal(3, t.Level));
        // Asking past the top of the table gives an empty list rather than an exception, so a
        // caller at the top level can still ask for a preview.
        Assert.Empty(LevelUpController.CollectLevelRewards(Host, Rewards(), _world.Table.MaxLevel + 1, true, null));
    }

    /// <summary>
    /// Being offered at level 2 makes the farm old news at level 3, while an offer at level 4 does
    /// not count because it comes later. Having been placed before is enough to lose the mark.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, false)]
    [InlineData(false, 4, true)]
    public void ABuildingIsNewOnlyWhenNeverPlacedNorOfferedAtALowerLevel(bool placed, int alsoOfferedAt, bool isNew)
    {
        Sell("farm", 3);
        if (alsoOfferedAt > 0) Sell("farm", alsoOfferedAt);
        if (placed) _placed.Add("farm");

        var farm = LevelUpController.CollectLevelRewards(Host, Rewards(), 3, false, null).Single(t => t.Name == "tid_farm");

        Assert.Equal(isNew, farm.IsNew);
    }

    /// <summary>
    /// The times fit a start at 0.7 s, steps of 0.25 s that shrink to 0.8 of the one before, and a
    /// 0.5 s gap before the preview, where the steps begin anew. For 2 + 2 tiles: 0.7, 0.95, then
    /// 0.95 + 0.2 + 0.5 = 1.65, 1.9, and the end at 1.9 + 0.2 = 2.1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new[] { 0.7f, 0.95f, 1.65f, 1.9f }, 2, 2.1f)]
    [InlineData(0, 1, new[] { 1.2f }, 0, 1.45f)]
    [InlineData(3, 0, new[] { 0.7f, 0.95f, 1.15f }, -1, 1.31f)]
    public void TilesAppearInShorteningStepsWithAGapAndTheBackgroundAtTheFirstPreview(int current, int next, float[] times, int background, float end)
    {
        // The first argument is the total number of tiles, not the number of previews.
        var (steps, last) = LevelUpController.RewardSchedule(current + next, current);

        Assert.Equal(times, steps.Select(s => s.Time), new ToleranceComparer(0.001f));
        // FindIndex gives -1 when no step shows the background, which is the case without preview
        // tiles.
        Assert.Equal(background, steps.FindIndex(s => s.ShowsBackground));
        Assert.Equal(end, last, 0.001f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two values within the tolerance count as equal and so must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>
    /// Creating the popup is not enough: the screens have to settle before it can be found on the
    /// stack. A popup that did not open fails here with a clear message instead of as a null later.
    /// </summary>
    private LevelUpController Open(int level, Action? closed = null)
    {
        var context = new LevelUpContext(Rewards())
        {
            Screens = Manager,
            Tutorials = _tutorials,
            FocusNextFogPatch = () => _fogFocus++,
            IslandCentre = island => new Vector3(island.CentralTile.x + 0.5f, 3f, island.CentralTile.y + 0.5f),
            MoveCamera = (at, seconds) => _camera.Add((at, seconds)),
        };
        LevelUpController.Create(context, level, closed);
        Settle();
        return OpenOnStack<LevelUpController>() ?? throw new InvalidOperationException("The popup did not open.");
    }

    /// <summary>
    /// Level 2 has two tiles, coins and energy, and level 3 previews the same two. Scrolling stays
    /// off and the tiles stay hidden until the schedule has brought them in.
    /// </summary>
    [Fact]
    public void ThePopupListsTheLevelAndThePreviewAndBringsTheTilesInOverTime()
    {
        var popup = Open(2);
        var tiles = popup.RewardsContainer!.GetComponentsInChildren<LevelUpRewardItemController>().ToList();

        Assert.Equal("2", popup.LevelText!.Text);
        Assert.Equal((2, 2), (popup.CurrentRewards, popup.NextRewards));
        Assert.Equal([0, 0, 3, 3], tiles.Select(t => t.Data.Level));
        Assert.False(popup.RewardsScroll!.Enabled);
        Assert.All(tiles, t => Assert.False(t.AnimationContainer!.ActiveSelf));
        Step(22);

        Assert.All(tiles, t => Assert.True(t.AnimationContainer!.ActiveSelf));
        Assert.True(popup.NextRewardsBackground!.SceneObject.ActiveSelf);
        Assert.True(popup.RewardsScroll.Enabled);
        Assert.True(popup.ClickToContinue!.SceneObject.ActiveSelf && popup.FogBattleButton!.SceneObject.ActiveSelf);
        Assert.False(popup.UnlockNewIsland!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// An island replaces the other two buttons, so its own button is the way on from this popup.
    /// </summary>
    [Fact]
    public void AnIslandLevelOffersOnlyTheIslandAndItsButtonMovesTheCameraToTheCentralTileInOneSecond()
    {
        _islands[2] = [Island("east", (4, 6), (6, 6), (5, 7))];
        var closed = 0;
        var popup = Open(2, () => closed++);

        Assert.True(popup.UnlockNewIsland!.SceneObject.ActiveSelf);
        Assert.False(popup.ClickToContinue!.SceneObject.ActiveSelf || popup.FogBattleButton!.SceneObject.ActiveSelf);
        Press(popup.UnlockNewIsland);
        Settle();

        var centre = _islands[2][0].CentralTile;
        // IslandCentre answers with a height of 3, yet the camera target has height 0: the popup
        // takes x and z and drops the height.
        Assert.Equal([(new Vector3(centre.x + 0.5f, 0f, centre.y + 0.5f), 1f)], _camera);
        Assert.Equal(1, closed);
        Assert.Null(OpenOnStack<LevelUpController>());
    }

    /// <summary>
    /// With a tutorial active the camera is left alone, but the popup closes in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheFogBattleButtonFocusesTheNextPatchUnlessATutorialRunsAndCloses(bool tutorial, int focused)
    {
        _tutorials.HasActive = tutorial;
        var popup = Open(2);

        Press(popup.FogBattleButton!);
        Settle();

        Assert.Equal(focused, _fogFocus);
        Assert.Null(OpenOnStack<LevelUpController>());
    }

    /// <summary>
    /// The second start comes after the popup has gone, and the count of 1 shows that the closed
    /// callback is not run again.
    /// </summary>
    [Fact]
    public void ATutorialThatStartsClosesThePopupAndTheCallbackRunsOnce()
    {
        var closed = 0;
        Open(2, () => closed++);

        _tutorials.Start();
        Settle();
        _tutorials.Start();
        Settle();

        Assert.Null(OpenOnStack<LevelUpController>());
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// At level 1 the tooltip lists level 2's coins and energy; at the top level there is no next
    /// row, so it has no tiles and its block is hidden.
    /// </summary>
    [Fact]
    public void TheTooltipKeepsItsTemplatesTileSizeWhenItHadNoTileAndHidesItsBlockAtTheTop()
    {
        UIInfoTooltipsPrefab.Register();
        var view = CommonUI.GetUITooltip()!.GetTooltipDataByType(CommonUI.UITooltipType.E_PLAYER_LEVEL)!;
        var tooltip = (UIPlayerLevelTooltip)view.InternalBehaviour!;
        var level = 1;
        tooltip.Rewards = Rewards();
        // The lambda reads the local variable on each call, so changing it and running Setup again
        // is enough to move the player to another level.
        tooltip.CurrentLevel = () => level;

        tooltip.Setup();
        Assert.Equal(2, tooltip.Tiles.Count);
        Assert.All(tooltip.Tiles, t => Assert.Equal(LevelUpTemplate.TileSize, ((RectTransform)t.Transform).SizeDelta));
        Assert.All(tooltip.Tiles, t => Assert.Equal(0, t.Data.Level));

        level = _world.Table.MaxLevel;
        tooltip.Setup();
        Assert.Empty(tooltip.Tiles);
        Assert.False(tooltip.NextLevelRewardsBlock!.ActiveSelf);
    }
}
