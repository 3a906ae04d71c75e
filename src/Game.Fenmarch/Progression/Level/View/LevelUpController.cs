/*
 * Fills the popup with tiles for the level and the next one, then reveals them on a timed
 * sequence. Init and OnShow may come in either order; whichever comes second runs Configure, which
 * rebuilds the tiles, starts the animation and picks the buttons. Tile building and animation
 * share one rule: the level's own tiles precede the preview's, so _currentRewards is also the
 * index of the first preview tile. Each button handler ends in Close, and OnHidden stops the
 * animation, detaches from the tutorials and runs the close callback.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using InitialState;
using Shop;
using UI.EconomyViews;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The level-up popup: the rewards of the level just reached, then a preview of the next level's, each tile
/// appearing in turn. A level that opens a premium island offers only the way to the island; otherwise the player
/// goes on or heads for the next fog battle. A tutorial that starts closes it.
/// </summary>
public class LevelUpController : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/LevelUp";
    public const string LevelUpSound = "fen_stg_level_up";
    public const string ShownMessage = "Level-up popup shown: level ";
    public const float FirstTileTime = 0.7f;
    public const float FirstTileStep = 0.25f;
    public const float StepFactor = 0.8f;
    public const float PreviewGap = WorldTheme.PreviewGap;
    public const float IslandCameraSeconds = 1f;
    public const float BackgroundMargin = UiTheme.Spacing;

    [SerializeField]
    private TextLabel? _levelText;

    [SerializeField]
    private LevelUpRewardItemController? _rewardTemplate;

    [SerializeField]
    private RectTransform? _nextRewardsBackground;

    [SerializeField]
    private RectTransform? _rewardsContainer;

    [SerializeField]
    private ScrollRect? _rewardsScroll;

    [SerializeField]
    private Button? _clickToContinue;

    [SerializeField]
    private Button? _fogBattleButton;

    [SerializeField]
    private Button? _unlockNewIsland;

    private LevelUpContext? _context;
    private int _level;
    private int _currentRewards;
    private int _nextRewards;
    /// <summary>
    /// First island opened at _level, or null; it decides which buttons show and where
    /// OnGoToPremiumIsland leads.
    /// </summary>
    private InitialStateIsland? _unlockedIsland;
    private Action? _closeCallback;
    private Sequence? _rewardAnimation;
    /// <summary>
    /// The source currently subscribed to, kept so that Listen can detach from it even after Init
    /// passes another context.
    /// </summary>
    private ILevelUpTutorials? _listenedTutorials;

    public TextLabel? LevelText { get => _levelText; set => _levelText = value; }

    public LevelUpRewardItemController? RewardTemplate { get => _rewardTemplate; set => _rewardTemplate = value; }

    public RectTransform? NextRewardsBackground { get => _nextRewardsBackground; set => _nextRewardsBackground = value; }

    public RectTransform? RewardsContainer { get => _rewardsContainer; set => _rewardsContainer = value; }

    public ScrollRect? RewardsScroll { get => _rewardsScroll; set => _rewardsScroll = value; }

    public Button? ClickToContinue { get => _clickToContinue; set => _clickToContinue = value; }

    public Button? FogBattleButton { get => _fogBattleButton; set => _fogBattleButton = value; }

    public Button? UnlockNewIsland { get => _unlockNewIsland; set => _unlockNewIsland = value; }

    public int Level => _level;

    public int CurrentRewards => _currentRewards;

    public int NextRewards => _nextRewards;

    public InitialStateIsland? UnlockedIsland => _unlockedIsland;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Opens the popup for a level; the callback runs once, when it has closed.</summary>
    public static void Create(LevelUpContext context, int level, Action? closeCallback)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The reference names the template only by path, so the template is registered before the
        // screen is opened.
        LevelUpTemplate.Register();
        Create(context.Screens, DefaultReference, popup => popup.Init(context, level, closeCallback), skipAnim: false);
    }

    public void Init(LevelUpContext context, int level, Action? closeCallback)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _level = level;
        _closeCallback = closeCallback;
        Listen(context.Tutorials);
        Bind(_clickToContinue, OnConfirm);
        Bind(_fogBattleButton, OnGoToNextFogBattle);
        Bind(_unlockNewIsland, OnGoToPremiumIsland);
        // OnShow skips Configure while there is no context, so a popup already on screen is filled
        // here; a repeated Init while shown refills it.
        if (Shown) Configure();
    }

    private bool Shown { get; set; }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        // Init can run again on the same popup; without the clearing, one click would run the
        // action twice. Listeners added in code from elsewhere go too.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void Listen(ILevelUpTutorials? tutorials)
    {
        // Detaching first keeps a single subscription however often Init runs; passing null only
        // detaches.
        if (_listenedTutorials is not null) _listenedTutorials.TutorialStarted -= OnTutorialStarted;
        _listenedTutorials = tutorials;
        if (tutorials is not null) tutorials.TutorialStarted += OnTutorialStarted;
    }

    private void OnTutorialStarted() => Close(skipAnim: false, pop: true);

    protected override void OnShow()
    {
        base.OnShow();
        Shown = true;
        if (_context is null) return;
        Configure();
    }

    private void Configure()
    {
        var context = _context!;
        context.PlaySound?.Invoke(LevelUpSound);
        if (_rewardsContainer != null)
        {
            // Tiles of an earlier showing are removed at once, since StartRewardAnimation below
            // collects the container's children. The template may sit among them and must survive
            // to be copied.
            foreach (var old in _rewardsContainer.GetComponentsInChildren<LevelUpRewardItemController>(includeInactive: true))
            {
                if (!ReferenceEquals(old, _rewardTemplate)) DestroyImmediate(old.SceneObject);
            }

            if (_rewardTemplate != null)
            {
                // The level's tiles go in before the preview's, because the schedule takes the
                // tile at index _currentRewards as the first preview tile. At the maximum level
                // the preview is empty and _nextRewards is 0.
                _currentRewards = ConfigureLevelRewards(context.Rewards, _rewardsContainer, _rewardTemplate, _level, preview: false);
                _nextRewards = ConfigureLevelRewards(context.Rewards, _rewardsContainer, _rewardTemplate, _level + 1, preview: true);
            }
        }

        StartRewardAnimation();
        if (_levelText != null) _levelText.Text = _level.ToString(CultureInfo.InvariantCulture);
        var islands = context.Rewards.IslandsUnlockedAt(_level);
        // Only the first island gets the button; further ones at the same level still get their
        // tiles.
        _unlockedIsland = islands.Count > 0 ? islands[0] : null;
        var island = _unlockedIsland is not null;
        _unlockNewIsland?.SceneObject.SetActive(island);
        _clickToContinue?.SceneObject.SetActive(!island);
        _fogBattleButton?.SceneObject.SetActive(!island);
        Debug.Log(ShownMessage + _level.ToString(CultureInfo.InvariantCulture) + ", " + _currentRewards + " + " + _nextRewards + " tiles");
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        Shown = false;
        _rewardAnimation?.Kill();
        _rewardAnimation = null;
        Listen(null);
        var callback = _closeCallback;
        // Cleared before the call, so the callback runs once and one set by a new Init inside it
        // is not lost.
        _closeCallback = null;
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without being hidden, which the tutorials' event would
        // otherwise keep referencing. The close callback is not run here.
        Listen(null);
        base.OnDestroy();
    }

    public void OnConfirm() => Close(skipAnim: false, pop: true);

    public void OnGoToNextFogBattle()
    {
        // An active tutorial keeps the camera from being sent to the fog, but the popup closes
        // either way. Having no tutorials object counts as none active.
        if (_context is { } context && context.Tutorials is not { HasActive: true }) context.FocusNextFogPatch?.Invoke();
        Close(skipAnim: false, pop: true);
    }

    public void OnGoToPremiumIsland()
    {
        // Without an island, a known centre or a camera action the button only closes the popup.
        // The centre's own height is dropped, so the camera is given a point at height 0.
        if (_unlockedIsland is { } island && _context?.IslandCentre?.Invoke(island) is { } centre)
        {
            _context.MoveCamera?.Invoke(new Vector3(centre.X, 0f, centre.Z), IslandCameraSeconds);
        }

        Close(skipAnim: false, pop: true);
    }

    // --- Tiles ------------------------------------------------------------------------------------------------

    /// <summary>The tiles of a level in their order: currencies, the energy refill, first-time buildings, islands; their icons made in <paramref name="host"/>'s world.</summary>
    public static List<LevelUpRewardItemController.LevelRewardData> CollectLevelRewards(EngineHost host, LevelRewardsContext context, int level, bool preview,
        Sprite? islandThumbnail)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(context);
        var tiles = new List<LevelUpRewardItemController.LevelRewardData>();
        // A level above the table or without a row gives no tiles at all, not even buildings or
        // islands. This is why there is no preview at the maximum level.
        if (level > context.MaxLevel || context.Levels?.GetLevelConfig(level) is not { } row) return tiles;
        // 0 for the level just reached, the level number itself for a preview tile.
        var tileLevel = preview ? level : 0;
        foreach (var value in row.Reward)
        {
            // The tile takes an int, so a larger amount is capped at 2147483647 instead of
            // wrapping round.
            var id = value.Currency?.Id;
            tiles.Add(new(context.Translate(CurrencyRewardView.CurrencyNameKey(id)), (int)Math.Min(int.MaxValue, value.Amount),
                EconomyIcons.ForCurrency(host, id), tileLevel, false));
        }

        if (context.PveUnlocked())
            tiles.Add(new(context.Translate(LevelRewardsContext.EnergyBonusKey), 0, LevelUpTemplate.EnergyIcon(host), tileLevel, false));

        // Several shop entries can sell one type. The id is added last in the test below, so
        // entries of other levels do not use it up, and only the first entry at this level gives a
        // tile.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in context.ShopBuildings)
        {
            if (entry.RequiredLevel != level || entry.Building is not { } type || !seen.Add(type.Id)) continue;
            tiles.Add(new(context.Translate(type.Name), 0, type.Thumbnail?.Get() ?? LevelUpTemplate.BuildingIcon(host), tileLevel, IsNewUnlock(context, type, level)));
        }

        foreach (var island in context.IslandsUnlockedAt(level))
        {
            tiles.Add(new(context.Translate(island.NameTid), 0, islandThumbnail, tileLevel, false));
        }

        return tiles;
    }

    /// <summary>Fills a container with a level's tiles and answers how many there are.</summary>
    public static int ConfigureLevelRewards(LevelRewardsContext context, Transform container, LevelUpRewardItemController template, int level, bool preview)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(template);
        var tiles = CollectLevelRewards(container.SceneObject.Host, context, level, preview, template.PremiumIslandThumbnail);
        foreach (var data in tiles)
        {
            var tile = Instantiate(template, container);
            // The copy takes over the template's active state, and the template may be inactive.
            tile.SceneObject.SetActive(true);
            tile.Configure(data);
        }

        return tiles.Count;
    }

    /// <summary>New when never placed on the map and never offered by the shop below this level.</summary>
    public static bool IsNewUnlock(LevelRewardsContext context, TileNodeTypeData type, int level)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        if (context.EverPlaced(type)) return false;
        // The strict < leaves out the entry being shown. A type with entries at levels 3 and 7,
        // not yet placed, is new at 3 but not at 7, although it gets a tile at both.
        return !context.ShopBuildings.Any(e => e.RequiredLevel < level && e.Building is { } b && string.Equals(b.Id, type.Id, StringComparison.Ordinal));
    }

    // --- Reward animation ---------------------------------------------------------------------------------------

    /// <summary>
    /// When each tile appears: from 0.7 s, each step 0.8 of the one before; the first preview tile comes after a
    /// further 0.5 s, with the next-level background. Counted over the tiles alone, so a lone preview tile gets its
    /// background too. The last time is when the scroll view comes back on.
    /// </summary>
    public static (List<RewardStep> Steps, float End) RewardSchedule(int tiles, int currentRewards)
    {
        // With 3 tiles, 2 of them current, and the 0.5 s gap: tile 0 comes at 0.7, tile 1 at 0.95,
        // then 1.15 + 0.5 puts tile 2 at 1.65 with the background, and End is 1.9. With no current
        // tiles the first one already waits out the gap and comes at 1.2; with no tiles at all End
        // is 0.7.
        var steps = new List<RewardStep>(tiles);
        var t = FirstTileTime;
        var s = FirstTileStep;
        for (var i = 0; i < tiles; i++)
        {
            // Not reached when there are no preview tiles, so the background then stays hidden.
            var background = i == currentRewards;
            if (background)
            {
                t += PreviewGap;
                s = FirstTileStep;
            }

            steps.Add(new RewardStep(t, i, background));
            t += s;
            s *= StepFactor;
        }

        return (steps, t);
    }

    private void StartRewardAnimation()
    {
        // Killed first so that callbacks of an earlier run cannot touch tiles that are gone or
        // switch scrolling back on too early.
        _rewardAnimation?.Kill();
        _nextRewardsBackground?.SceneObject.SetActive(false);
        if (_rewardsScroll != null) _rewardsScroll.Enabled = false;
        var tiles = new List<LevelUpRewardItemController>();
        if (_rewardsContainer != null)
        {
            // Child order is the order of creation, which RewardStep.TileIndex relies on. The
            // template is left out, or it would take an index of its own.
            for (var i = 0; i < _rewardsContainer.ChildCount; i++)
            {
                if (_rewardsContainer.GetChild(i).GetComponent<LevelUpRewardItemController>() is { } tile && !ReferenceEquals(tile, _rewardTemplate)) tiles.Add(tile);
            }
        }

        // All tiles are prepared before the sequence is built, so those still waiting for their
        // turn are already in their starting state.
        foreach (var tile in tiles) tile.PrepareAppear();
        var (steps, end) = RewardSchedule(tiles.Count, _currentRewards);
        var sequence = Tweens.Sequence();
        foreach (var step in steps)
        {
            var tile = tiles[step.TileIndex];
            // The variable is declared inside the loop, so each callback holds its own tile.
            if (step.ShowsBackground) sequence.InsertCallback(step.Time, () => ShowBackgroundAt(tile));
            sequence.InsertCallback(step.Time, tile.TriggerAppear);
        }

        sequence.InsertCallback(end, () =>
        {
            if (_rewardsScroll != null) _rewardsScroll.Enabled = true;
        });
        _rewardAnimation = sequence;
    }

    private void ShowBackgroundAt(LevelUpRewardItemController tile)
    {
        if (_nextRewardsBackground == null) return;
        // The tiles are new and the layout group may not have placed them yet, while their width
        // and position are read below.
        if (_rewardsContainer != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_rewardsContainer);
        // Its left edge at the first preview tile's, wide enough for all the preview tiles.
        var tileRect = (RectTransform)tile.Transform;
        var width = tileRect.Rect.Width;
        var spacing = _rewardsContainer?.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        // With the pivot on the left edge, Position sets that edge and the width extends to the
        // right.
        _nextRewardsBackground.Pivot = new Vector2(0f, 0.5f);
        // Three preview tiles of width 100 with spacing 10 give 3 * 110 - 10 = 320, plus a margin
        // on both sides.
        _nextRewardsBackground.SizeDelta = new Vector2(_nextRewards * (width + spacing) - spacing + 2f * BackgroundMargin, _nextRewardsBackground.SizeDelta.Y);
        var position = _nextRewardsBackground.Position;
        // The tile's position is taken as its centre. It is in world units while the width and
        // margin are local, so both are scaled before they are subtracted.
        var left = tile.Transform.Position.X - width / 2f * tile.Transform.LossyScale.X - BackgroundMargin * _nextRewardsBackground.LossyScale.X;
        _nextRewardsBackground.Position = new Vector3(left, position.Y, position.Z);
        _nextRewardsBackground.SceneObject.SetActive(true);
    }

    /// <summary>One tile's appearance in the reward animation.</summary>
    public readonly record struct RewardStep(float Time, int TileIndex, bool ShowsBackground);

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<LevelUpController>
    {
    }
}
