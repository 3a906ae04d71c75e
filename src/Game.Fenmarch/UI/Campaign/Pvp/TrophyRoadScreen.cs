using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Pvp;
using static PopupTemplateParts;

namespace TrophyRoad.Views;

/// <summary>
/// Every league reward along one horizontal line of trophies: bars filled to the current trophies and the saved
/// maximum, league emblems with rank numerals at the milestones, each reward locked, next, ready to claim or
/// claimed. It opens centred on the next reward; trophy changes refresh the items in place. Its battle button leaves
/// it beside the league battle's pre-battle screen, which shrinks, extends and closes it, and brings it over itself
/// to offer a reward a battle reached.
/// </summary>
public class TrophyRoadScreen : SceneComponent, Veltara.UIScreenManagement.IBackButtonHandler, IPreBattleRoad
{
    public const string TitleKey = "TID_TITLE_TROPHY_ROAD";
    public const string TrophiesKey = "TID_TROPHY_ROAD_TROPHIES";
    public const string LeaderboardKey = "TID_TROPHY_ROAD_LEADERBOARD";
    public const string BattleKey = "TID_TROPHY_ROAD_BATTLE";
    public const string BattlePressedMessage = "Trophy road battle pressed";
    public const string OpenedMessage = "Trophy road opened: ";
    public const string ClaimedMessage = "Trophy road claim: ";
    public const string EditProfileKey = "TID_TROPHY_ROAD_EDIT_PROFILE";
    public const string EditProfileSound = "fen_ui_btn_main";
    public const string EditProfileMessage = "Trophy road edit profile pressed";
    public const int SortingOrder = 42;
    public const float MoveListDuration = 0.3f;
    public const float EndBattleResultMoveListDuration = 1.5f;
    public const float EntryAnimationWait = 1f;
    public static readonly Vector2 PortraitPosition = new(-575f, 300f);
    public static readonly Vector2 PortraitSize = new(64f, 64f);
    public static readonly Vector2 EditProfileButtonPosition = new(-445f, 282f);
    public static readonly Vector2 EditProfileButtonSize = new(150f, 34f);
    public static readonly Vector2 ViewportSize = new(1200f, 340f);
    public static readonly Vector2 ViewportPosition = new(0f, -20f);
    public static readonly Vector2 LeaderboardButtonPosition = new(480f, -300f);
    public static readonly Vector2 BattleButtonPosition = new(0f, -300f);
    public static readonly Vector2 CloseButtonPosition = new(600f, 320f);
    public static readonly Vector2 ScrollButtonSize = new(56f, 120f);
    public static readonly Vector2 PlayerMarkerSize = new(44f, 36f);
    public const float PlayerMarkerY = TrophyRoadSlice.BarY + 34f;
    public const string YouKey = "TID_TROPHY_ROAD_YOU";
    public const string ChestNeedsKey = "TID_TROPHY_ROAD_CHEST_NEEDS";
    public const string CentreScrollMessage = "Trophy road centred";
    public const float ExtendSeconds = 0.3f;
    public const float ShrunkScale = 0.85f;

    /// <summary>
    /// Where the road rests, in a screen of that height in canvas units, while the pre-battle screen's team panels
    /// show: stepped up above the window's top edge, as the campaign road does, since the panels leave no band free
    /// for it; the screen's road toggle brings it down.
    /// </summary>
    public static float ShrunkViewportY(float screenHeight) => Utils.RoadScreenAnimations.AboveTop(screenHeight, ViewportSize.Y, ShrunkScale);

    /// <summary>Beside the pre-battle screen: over it, under the popups and end screens over it.</summary>
    public const int BesidePreBattleSortingOrder = BattleScreensStyle.PreBattleSortingOrder + 1;

    public const string BesideMessage = "Trophy road beside the pre-battle screen: ";
    public const string OverMessage = "Trophy road over the pre-battle screen at ";

    // Beside the pre-battle screen these stay: the road itself, what a chest tap says under it, its two timelines.
    private static readonly HashSet<string> KeptBeside = ["ViewPort", "Hint", "ExtendTimeline", "ShrinkTimeline"];

    /// <summary>The generated league emblem colours, by league index.</summary>
    public static readonly Color[] LeagueColors =
    [
        new(0.8f, 0.52f, 0.3f), new(0.78f, 0.8f, 0.86f), new(0.98f, 0.8f, 0.25f), new(0.35f, 0.85f, 0.55f), new(0.4f, 0.65f, 1f),
        new(0.75f, 0.5f, 0.95f), new(1f, 0.42f, 0.45f),
    ];

    private readonly List<TrophyRoadSlice> _slices = new();
    private RectTransform? _emblems;
    private List<TrophyRoadListItemModel> _items = new();
    private TrophyRoadContext? _context;
    private Action? _unsubscribe;
    private Tween? _move;
    private bool _closed;
    private float _centeredPosition;
    private int _shownFrom = int.MinValue;
    private long? _counted;
    private bool _showOnlyNextReward;
    private Action? _unsubscribeProfile;
    private Tween? _entry;
    private bool _beside;
    private bool _over;
    private Action? _overBack;
    private RectTransform? _frame;
    private SceneObject? _backdrop;
    private float _shrunkViewportY = ShrunkViewportY(UiTheme.LayoutResolution.Y);

    /// <summary>From its set-up until it closes or is destroyed; at most one road is open in a world.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether the road stands beside the pre-battle screen, which closes it, rather than on its own.</summary>
    public bool Beside => _beside;

    /// <summary>Whether the road beside the pre-battle screen has come over it whole, to offer a reward a battle reached.</summary>
    public bool Over => _over;

    /// <summary>"extended" or "shrunk": what the pre-battle screen last asked of the road beside it.</summary>
    public string? BesideState { get; private set; }

    /// <summary>Where the road rests shrunk: above the top edge of the screen as tall as it was last seen.</summary>
    public float ShrunkY => _shrunkViewportY;

    /// <summary>Whether the road beside the pre-battle screen is down in its full place, over the screen's middle.</summary>
    public bool ExtendedBeside => _beside && !_over && BesideState == "extended";

    /// <summary>Raised as the road beside the pre-battle screen extends, shrinks, comes over it or goes back beside it.</summary>
    public event Action<TrophyRoadScreen>? BesideChanged;

    // The header, the buttons and the backdrop show on the road's own and while it has come over the pre-battle screen.
    private bool HeaderShown => !_beside || _over;

    public ScrollRect? Scroll { get; private set; }

    public RectTransform? Content { get; private set; }

    public TextLabel? TrophiesText { get; private set; }

    public TextLabel? LeagueText { get; private set; }

    public Button? LeaderboardButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public Button? BattleButton { get; private set; }

    public TextLabel? UserNameLabel { get; private set; }

    /// <summary>Back to the player: shown on the side the player lies on once the road scrolled away from them.</summary>
    public Button? LeftScrollButton { get; private set; }

    public Button? RightScrollButton { get; private set; }

    /// <summary>The player's place on the road, at their trophies on the bar.</summary>
    public RectTransform? PlayerMarker { get; private set; }

    /// <summary>What a tapped chest needs before it opens, under the road.</summary>
    public TextLabel? HintText { get; private set; }

    public Engine.Timeline.PlayableDirector? ExtendAnimation { get; private set; }

    public Engine.Timeline.PlayableDirector? ShrinkAnimation { get; private set; }

    /// <summary>How far off the centred position the list may be before the way back shows.</summary>
    public float OutOfCenteredPositionThreshold { get; private set; }

    /// <summary>The player's portrait: hidden when the profile's portrait is not one the game offers.</summary>
    public Image? ProfilePicture { get; private set; }

    public Button? EditProfileButton { get; private set; }

    /// <summary>Plays the road's sounds; none is silent.</summary>
    public Action<string>? PlaySound { get; set; }

    public IReadOnlyList<TrophyRoadListItemModel> Items => _items;

    /// <summary>The slices on show, in road order: only those in and just beside the viewport exist.</summary>
    public IReadOnlyList<TrophyRoadSlice> Slices => _slices.Where(s => s.Index >= 0).OrderBy(s => s.Index).ToList();

    /// <summary>The slice showing the road item of that index; none while it is out of view.</summary>
    public TrophyRoadSlice? SliceFor(int index) => _slices.FirstOrDefault(s => s.Index == index);

    /// <summary>How many slices the screen made: a window's worth, whatever the road's length.</summary>
    public int PooledSlices => _slices.Count;

    public float CenteredPosition => _centeredPosition;

    /// <summary>The trophies the road shows: those a battle's result is counting through, else those held.</summary>
    public long ShownTrophies => _counted ?? _context?.CurrentTrophies() ?? 0;

    /// <summary>While a battle's result counts along the road only the next reward shows.</summary>
    public bool ShowOnlyNextReward => _showOnlyNextReward;

    /// <summary>The road open in the current world, if any.</summary>
    public static TrophyRoadScreen? FindOpen() => EngineObject.FindObjectsOfType<TrophyRoadScreen>(includeInactive: true).FirstOrDefault(r => r.IsOpen);

    /// <summary>Opens the road (its opener opens none while one is open).</summary>
    public static TrophyRoadScreen Create(Transform? parent, TrophyRoadContext context, int sortingOrder = SortingOrder)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (root, screen, frame) = FullScreen<TrophyRoadScreen>("TrophyRoadScreen", sortingOrder);
        if (parent != null) root.Transform.SetParent(parent, false);
        root.AddComponent<GraphicRaycaster>();
        // Opened over a league battle's result and the pre-battle screen, the road covers them whole.
        if (root.Transform.Find("Backdrop")?.SceneObject.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Color = UiTheme.OpaqueScreenBackdrop;
            screen._backdrop = backdrop.SceneObject;
        }

        screen._frame = frame;
        screen.Build(frame);
        if (context.StartBattle is not null || context.OpenPreBattle is not null)
        {
            screen.BattleButton = Button("Battle", BattleKey, frame, BattleButtonPosition, UiTheme.WideButtonSize, UiTheme.ButtonGreen);
            screen.BattleButton.OnClick.AddListener(screen.OnBattlePressed);
        }

        TranslateCaptionKeys(root, context.Translate);
        screen.Init(context);
        return screen;
    }

    private void Build(RectTransform frame)
    {
        Title("Title", frame, new Vector2(0f, 310f), new Vector2(700f, 44f), TitleKey);
        TrophiesText = Label("Trophies", frame, new Vector2(-380f, 250f), new Vector2(420f, 36f), UiTheme.LeadFontSize);
        TrophiesText.FontStyle = FontStyle.Bold;
        TrophiesText.Color = UiTheme.Highlight;
        LeagueText = Label("League", frame, new Vector2(300f, 250f), new Vector2(560f, 36f), UiTheme.LabelFontSize);
        LeagueText.Color = UiTheme.Field;
        var viewport = Rect("ViewPort", frame, ViewportPosition, ViewportSize);
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.5f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, new Vector2(0f, ViewportSize.Y));
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        Content = content;
        Scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        Scroll.Content = content;
        Scroll.Viewport = viewport;
        Scroll.Vertical = false;
        LeaderboardButton = Button("Leaderboard", LeaderboardKey, frame, LeaderboardButtonPosition, UiTheme.WideButtonSize, UiTheme.ButtonBlue);
        LeaderboardButton.OnClick.AddListener(OnPressedLeaderboards);
        // The way back to the player at each side of the road, over its ends.
        LeftScrollButton = Button("LeftScroll", "<", viewport, new Vector2(-ViewportSize.X / 2f + ScrollButtonSize.X / 2f, 0f), ScrollButtonSize,
            UiTheme.ButtonBlue, UiTheme.TitleFontSize);
        LeftScrollButton.OnClick.AddListener(OnPressedCenterScroll);
        RightScrollButton = Button("RightScroll", ">", viewport, new Vector2(ViewportSize.X / 2f - ScrollButtonSize.X / 2f, 0f), ScrollButtonSize,
            UiTheme.ButtonBlue, UiTheme.TitleFontSize);
        RightScrollButton.OnClick.AddListener(OnPressedCenterScroll);
        HintText = Label("Hint", frame, new Vector2(0f, ViewportPosition.Y - ViewportSize.Y / 2f - 24f), new Vector2(900f, 32f), UiTheme.LabelFontSize);
        HintText.Color = UiTheme.Highlight;
        // Built for the layout's height; the road moves the shrunk rest to the window's height as it shrinks.
        ExtendAnimation = Utils.RoadScreenAnimations.Director(frame, viewport.SceneObject, "Extend", _shrunkViewportY, ViewportPosition.Y, ShrunkScale, 1f,
            ExtendSeconds);
        ShrinkAnimation = Utils.RoadScreenAnimations.Director(frame, viewport.SceneObject, "Shrink", ViewportPosition.Y, _shrunkViewportY, 1f, ShrunkScale,
            ExtendSeconds);
        CloseButton = PopupTemplateParts.CloseButton(frame, CloseButtonPosition);
        CloseButton.OnClick.AddListener(CloseScreen);
        BuildProfileHeader(frame);
    }

    // The player's portrait, name and the way to change them, at the header's left.
    private void BuildProfileHeader(RectTransform frame)
    {
        var picture = Rect("ProfilePicture", frame, PortraitPosition, PortraitSize);
        ProfilePicture = picture.SceneObject.AddComponent<Image>();
        ProfilePicture.RaycastTarget = false;
        var number = Label("Number", picture, Vector2.Zero, PortraitSize, UiTheme.LeadFontSize);
        number.FontStyle = FontStyle.Bold;
        number.Color = UiTheme.Ink;
        UserNameLabel = Label("UserName", frame, new Vector2(-445f, 318f), new Vector2(170f, 32f), UiTheme.BodyFontSize);
        UserNameLabel.FontStyle = FontStyle.Bold;
        EditProfileButton = Button("EditProfile", EditProfileKey, frame, EditProfileButtonPosition, EditProfileButtonSize, UiTheme.ButtonBlue, UiTheme.SmallFontSize);
        EditProfileButton.OnClick.AddListener(OnEditProfileClicked);
    }

    public void Init(TrophyRoadContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        IsOpen = true;
        SetupTrophyList(true, true);
        _unsubscribe = context.Subscribe?.Invoke(() =>
        {
            if (!_closed) SetupTrophyList(false, false);
        });
        _unsubscribeProfile = context.SubscribeProfile?.Invoke(UpdateUserInfo);
        UpdateUserInfo();
        Debug.Log(OpenedMessage + _items.Count + " items, trophies " + context.CurrentTrophies().ToString(CultureInfo.InvariantCulture) +
                  ", centred at " + _centeredPosition.ToString("0.###", CultureInfo.InvariantCulture));
    }

    /// <summary>Builds the road anew, or only refreshes the items' figures and looks.</summary>
    public void SetupTrophyList(bool updateContent, bool immediate)
    {
        if (_context is not { } context) return;
        var current = ShownTrophies;
        if (updateContent)
        {
            _items = TrophyRoadItems.Build(context.Leagues, context.Model, current, false);
            if (Content is { } content)
            {
                content.SizeDelta = new Vector2(_items.Count * TrophyRoadSlice.Width + 2f * TrophyRoadSlice.Margin, ViewportSize.Y);
                // The emblems sit on the seams between slices: drawn after every slice, so no neighbour's bar covers them.
                _emblems ??= Stretch("Emblems", content);
                _emblems.SetAsLastSibling();
                PlayerMarker ??= BuildPlayerMarker(_emblems, context.Translate);
                PlayerMarker.SetAsLastSibling();
            }

            foreach (var slice in _slices) slice.PlaceAt(-1);
            _shownFrom = int.MinValue;
            OutOfCenteredPositionThreshold = _items.Count == 0 ? 0f : 0.5f / _items.Count;
            // The road opens on the player (or on a reward just reached), their place on the bar in the middle.
            if (context.FocusReward is { } focus && immediate) CentreOnReward(focus, 0f);
            else SetListCenteredToCurrentPosition(MoveListDuration, immediate, null, true);
            ShowVisibleSlices();
        }
        else
        {
            foreach (var item in _items)
            {
                TrophyRoadItems.Refresh(item, current, context.Model.MaxTrophies);
                if (item.RewardInfo is { } reward && !item.IsEmpty) item.UnlockedReward = context.Model.HasBeenUnlocked(reward);
            }

            foreach (var slice in _slices)
            {
                if (slice.Index >= 0 && slice.Index < _items.Count) slice.SetupUpdate(_items[slice.Index]);
            }
        }

        UpdateHeader(current);
        PlacePlayerMarker(current);
    }

    private static RectTransform BuildPlayerMarker(RectTransform layer, Func<string, string> translate)
    {
        var marker = Rect("PlayerMarker", layer, Vector2.Zero, PlayerMarkerSize);
        marker.AnchorMin = marker.AnchorMax = new Vector2(0f, 0.5f);
        var image = marker.SceneObject.AddComponent<Image>();
        image.Color = UiTheme.Highlight;
        image.RaycastTarget = false;
        var you = Label("You", marker, Vector2.Zero, PlayerMarkerSize, UiTheme.CaptionFontSize, translate(YouKey));
        you.FontStyle = FontStyle.Bold;
        you.Color = UiTheme.Ink;
        return marker;
    }

    /// <summary>Where the trophies lie along the content: the item holding them, as far into it as they fill it.</summary>
    public float PlayerContentX(long trophies)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.IsEmpty || trophies >= item.MaxTrophies) continue;
            return TrophyRoadSlice.Margin + (i + item.Fraction(trophies)) * TrophyRoadSlice.Width;
        }

        // Past the last reward the player stands at the road's end.
        var last = _items.FindLastIndex(i => !i.IsEmpty);
        return TrophyRoadSlice.Margin + (last < 0 ? TrophyRoadItems.EmptyItems / 2 : last + 1) * TrophyRoadSlice.Width;
    }

    private void PlacePlayerMarker(long trophies)
    {
        if (PlayerMarker is { } marker) marker.AnchoredPosition = new Vector2(PlayerContentX(trophies), PlayerMarkerY);
    }

    /// <summary>The scroll buttons: the road goes back to where it was centred, at once.</summary>
    public void OnPressedCenterScroll()
    {
        if (_closed || Scroll is not { } scroll) return;
        _move?.Kill();
        _move = null;
        scroll.StopMovement();
        scroll.HorizontalNormalizedPosition = _centeredPosition;
        Debug.Log(CentreScrollMessage + " at " + _centeredPosition.ToString("0.###", CultureInfo.InvariantCulture));
    }

    // The way back shows on the side the centred point lies on, once the list is more than half an item away.
    private void UpdateScrollButtons()
    {
        if (LeftScrollButton is null || RightScrollButton is null || Scroll is not { } scroll) return;
        if (_showOnlyNextReward)
        {
            LeftScrollButton.SceneObject.SetActive(false);
            RightScrollButton.SceneObject.SetActive(false);
            return;
        }

        var p = scroll.HorizontalNormalizedPosition;
        RightScrollButton.SceneObject.SetActive(p < _centeredPosition - OutOfCenteredPositionThreshold);
        LeftScrollButton.SceneObject.SetActive(p > _centeredPosition + OutOfCenteredPositionThreshold);
    }

    /// <summary>The road grows back to its full place (the team panel closed).</summary>
    public void ExtendScreen()
    {
        Utils.RoadScreenAnimations.Reverse(ExtendAnimation, ShrinkAnimation);
        Said("extended");
    }

    /// <summary>The road steps up out of the team panel's way, then comes back to the next reward.</summary>
    public void ShrinkScreen()
    {
        FollowScreenHeight();
        Utils.RoadScreenAnimations.Reverse(ShrinkAnimation, ExtendAnimation);
        SetListCenteredToCurrentReward(MoveListDuration, false, null);
        Said("shrunk");
    }

    // A window taller than the layout is a taller screen in canvas units: the shrunk rest follows its height, so the
    // road stays out of sight at any window size, a resize included. The frame sits in the screen's middle.
    private void FollowScreenHeight()
    {
        if (Transform is not RectTransform root) return;
        _shrunkViewportY = Utils.RoadScreenAnimations.FollowScreenHeight(root, ExtendAnimation, ShrinkAnimation, ViewportSize.Y, ShrunkScale);
    }

    private void Said(string state)
    {
        BesideState = state;
        if (!_beside) return;
        Debug.Log(BesideMessage + state);
        BesideChanged?.Invoke(this);
    }

    /// <summary>Shows or hides the road beside the pre-battle screen while that screen is put away.</summary>
    public void SetShown(bool shown)
    {
        if (!_closed) SceneObject.SetActive(shown);
    }

    public Func<bool>? BackPressed { get; set; }

    /// <summary>The battle of the pre-battle screen beside the road, started by the road's battle button once it has gone back beside.</summary>
    public Action? BattleBeside { get; set; }

    /// <summary>Closed with the pre-battle screen beside it, whatever it shows; the screen gives the HUD back itself.</summary>
    public void CloseScreen(bool immediate) => Shut(forBattle: false, quiet: _beside);

    // Beside the pre-battle screen only the road stays: the header, the buttons and the backdrop give way to the
    // pre-battle screen's, and the road starts shrunk out of its team panels' way.
    private void StandBeside()
    {
        _beside = true;
        if (Scroll?.Viewport?.SceneObject.GetComponent<Image>() is { } viewport) viewport.Color = UiTheme.OpaqueScreenBackdrop;
        Lay(BesidePreBattleSortingOrder);
        ShrinkScreen();
    }

    private void Lay(int sortingOrder)
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = sortingOrder;
        _backdrop?.SetActive(HeaderShown);
        if (_frame is not null)
        {
            foreach (var child in _frame)
            {
                if (KeptBeside.Contains(child.SceneObject.Name) || ReferenceEquals(child, ProfilePicture?.Transform)) continue;
                child.SceneObject.SetActive(HeaderShown);
            }
        }

        UpdateUserInfo();
    }

    /// <summary>
    /// The road beside the pre-battle screen comes over it whole, at its full place, on the reward a battle just
    /// reached; closing it (its X, Escape or its battle button) puts it back beside the screen as it stood and runs
    /// <paramref name="back"/> once. False when the road is not beside a pre-battle screen.
    /// </summary>
    public bool ShowOver(LeagueRewardConfig? focus, int sortingOrder, Action? back)
    {
        if (_closed || !_beside) return false;
        _over = true;
        _overBack = back;
        Lay(sortingOrder);
        Snap(ExtendAnimation, ShrinkAnimation);
        if (focus is not null) CentreOnReward(focus, MoveListDuration);
        else SetListCenteredToCurrentReward(MoveListDuration, false, null);
        Debug.Log(OverMessage + (focus?.Trophies.ToString(CultureInfo.InvariantCulture) ?? "the next reward"));
        BesideChanged?.Invoke(this);
        return true;
    }

    private void ReturnBeside()
    {
        if (!_over) return;
        _over = false;
        Leaderboard?.Close();
        Lay(BesidePreBattleSortingOrder);
        if (BesideState != "extended") Snap(ShrinkAnimation, ExtendAnimation);
        Debug.Log(BesideMessage + BesideState + " again");
        BesideChanged?.Invoke(this);
        var back = _overBack;
        _overBack = null;
        back?.Invoke();
    }

    // Straight to the end of one of the two timelines, the other stopped: the road's pose without its move.
    private static void Snap(Engine.Timeline.PlayableDirector? play, Engine.Timeline.PlayableDirector? other)
    {
        Utils.RoadScreenAnimations.Reverse(play, other);
        if (play == null || !EngineObject.IsAlive(play)) return;
        play.Time = play.Duration;
        play.Evaluate();
    }

    /// <summary>A chest tapped: a reached one opens, one ahead says what it needs.</summary>
    public void OnChestPressed(TrophyRoadSlice slice)
    {
        ArgumentNullException.ThrowIfNull(slice);
        if (_closed || slice.Model is not { IsEmpty: false } model || _context is not { } context) return;
        if (model.UnlockedReward && !model.ClaimedReward)
        {
            OnClaimPressed(slice);
            return;
        }

        if (HintText is not null && !model.UnlockedReward)
        {
            HintText.Text = string.Format(CultureInfo.CurrentCulture, context.Translate(ChestNeedsKey), model.MaxTrophies);
        }
    }

    /// <summary>
    /// The road as a virtualised list: the items in and one beside the viewport get a slice, taken from those that
    /// scrolled out of it; a long road makes no more slices than a window holds.
    /// </summary>
    private void ShowVisibleSlices()
    {
        if (_context is not { } context || Content is not { } content) return;
        var offset = -content.AnchoredPosition.X - TrophyRoadSlice.Margin;
        var first = Math.Max(0, (int)MathF.Floor(offset / TrophyRoadSlice.Width) - 1);
        var last = Math.Min(_items.Count - 1, (int)MathF.Ceiling((offset + ViewportSize.X) / TrophyRoadSlice.Width));
        if (first == _shownFrom && _slices.Count(s => s.Index >= 0) == Math.Max(0, last - first + 1)) return;
        _shownFrom = first;
        foreach (var slice in _slices)
        {
            if (slice.Index < first || slice.Index > last) slice.PlaceAt(-1);
        }

        for (var i = first; i <= last; i++)
        {
            if (SliceFor(i) is not null) continue;
            var slice = _slices.FirstOrDefault(s => s.Index < 0) ?? NewSlice(context);
            slice.SceneObject.SetActive(true);
            slice.PlaceAt(i);
            slice.ShowOnlyNextReward = _showOnlyNextReward;
            slice.Setup(_items[i]);
        }

        foreach (var slice in _slices)
        {
            if (slice.Index >= 0) continue;
            slice.SceneObject.SetActive(false);
            slice.Emblem?.SetActive(false);
        }
    }

    private TrophyRoadSlice NewSlice(TrophyRoadContext context)
    {
        var slice = TrophyRoadSlice.Build(Content!, _slices.Count, context.Translate);
        slice.EmblemColor = EmblemColor;
        slice.ClaimPressed += OnClaimPressed;
        slice.ChestPressed += OnChestPressed;
        if (slice.ClaimButton?.GetComponentInChildren<TextLabel>() is { } claim) claim.Text = context.Translate(claim.Text);
        if (_emblems is not null && slice.Emblem is { } emblem)
        {
            var holder = Rect("EmblemHolder", _emblems, Vector2.Zero, new Vector2(TrophyRoadSlice.Width, ViewportSize.Y));
            holder.AnchorMin = holder.AnchorMax = new Vector2(0f, 0.5f);
            emblem.Transform.SetParent(holder, false);
            slice.EmblemHolder = holder;
        }

        _slices.Add(slice);
        // New slices are added after the emblems' layer: it goes back on top.
        _emblems?.SetAsLastSibling();
        return slice;
    }

    protected override void LateUpdate()
    {
        if (_closed) return;
        if (_beside) FollowScreenHeight();
        ShowVisibleSlices();
        UpdateScrollButtons();
    }

    private void UpdateHeader(long current)
    {
        if (_context is not { } context) return;
        if (TrophiesText is not null)
        {
            var format = context.Translate(TrophiesKey);
            TrophiesText.Text = RichText.Escape(string.Format(CultureInfo.CurrentCulture, format.Contains("{0}", StringComparison.Ordinal) ? format : "{0}",
                current));
        }

        if (LeagueText is not null && context.Leagues.GetLeague(current) is { } league)
        {
            var key = LeagueNameKey(league);
            var name = context.Translate(key);
            LeagueText.Text = RichText.Escape(name + " " + TrophyRoadItems.ConvertLeagueRankToRomanNumber(league.GetRank(current)));
        }
    }

    /// <summary>The header's name and portrait, from the profile as it stands.</summary>
    public void UpdateUserInfo()
    {
        if (_closed || _context is not { } context) return;
        var profile = context.Profile?.Invoke();
        if (UserNameLabel is not null) UserNameLabel.Text = RichText.Escape(UserProfile.GameUserProfile.PlainName(profile?.Name));
        if (ProfilePicture is not { } picture) return;
        var id = profile?.PortraitId ?? string.Empty;
        var offered = id.Length > 0 && (context.PortraitIds?.Invoke() ?? []).Contains(id, StringComparer.Ordinal);
        picture.SceneObject.SetActive(offered && HeaderShown);
        if (!offered) return;
        picture.Color = PortraitGridUi.ColorFor(id);
        if (picture.SceneObject.GetComponentInChildren<TextLabel>() is { } number) number.Text = PortraitGridUi.NumberOf(id);
    }

    /// <summary>The edit button: the profile popup, where the portrait is chosen.</summary>
    public void OnEditProfileClicked()
    {
        if (_closed || _context?.EditProfile is not { } edit) return;
        PlaySound?.Invoke(EditProfileSound);
        Debug.Log(EditProfileMessage);
        edit();
    }

    /// <summary>A league's name text is keyed by its id.</summary>
    public static string LeagueNameKey(LeagueConfig league) => "tid_" + (league ?? throw new ArgumentNullException(nameof(league))).Id;

    private Color EmblemColor(TrophyRoadListItemModel model)
    {
        var index = _context?.Leagues.GetLeagueIdx(model.LeagueIcon) ?? -1;
        return index < 0 ? UiTheme.Highlight : LeagueColors[index % LeagueColors.Length];
    }

    public void SetListCenteredToCurrentReward(float duration, bool immediate, Action? finished)
    {
        if (_context is not { } context) return;
        MoveTo(TrophyRoadItems.CentreOnNextReward(context.Leagues, _items.Count, context.Model.MaxTrophies), duration, immediate, finished);
    }

    /// <summary>Brings a reward into the middle, as one just reached is offered there.</summary>
    public void CentreOnReward(LeagueRewardConfig reward, float duration)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (_context is not { } context) return;
        MoveTo(TrophyRoadItems.CentreOnNextReward(context.Leagues, _items.Count, reward.Trophies - 1), duration, duration <= 0f, null);
    }

    public void SetListCenteredToCurrentPosition(float duration, bool immediate, Action? finished, bool exact)
    {
        if (_context is not { } context) return;
        MoveTo(TrophyRoadItems.CentreOnCurrent(context.Leagues, _items, ShownTrophies, exact), duration, immediate, finished);
    }

    /// <summary>A battle's result starts or ends its count on the road: only the next reward shows meanwhile.</summary>
    public void PreSetup(bool showOnlyNextReward)
    {
        _showOnlyNextReward = showOnlyNextReward;
        if (!showOnlyNextReward && _counted is not null)
        {
            _counted = null;
            SetupTrophyList(false, false);
        }

        foreach (var slice in _slices)
        {
            slice.ShowOnlyNextReward = showOnlyNextReward;
            if (slice.Index >= 0 && slice.Index < _items.Count) slice.SetupUpdate(_items[slice.Index]);
        }
    }

    /// <summary>Whether a battle's result is counting along the road: it stays open until the count ends.</summary>
    public bool IsCountingResult => _showOnlyNextReward;

    /// <summary>
    /// After a battle the road comes from the next reward to the trophies the count starts from: a second's wait, the
    /// move, another second, then <paramref name="finished"/>. With both in one stretch of the road there is no move.
    /// </summary>
    public void PlayEntryAnimation(Action? finished)
    {
        _entry?.Kill();
        _entry = null;
        if (_closed || _context is not { } context) return;
        var same = context.Leagues.GetLeagueRewardIdx(ShownTrophies) == context.Leagues.GetLeagueRewardIdx(context.Model.MaxTrophies);
        _entry = Tweens.Sequence().AppendInterval(EntryAnimationWait).AppendCallback(() =>
        {
            _entry = null;
            if (_closed) return;
            if (same)
            {
                finished?.Invoke();
                return;
            }

            SetListCenteredToCurrentPosition(EndBattleResultMoveListDuration, false, () =>
            {
                _entry = Tweens.Sequence().AppendInterval(EntryAnimationWait).AppendCallback(() =>
                {
                    _entry = null;
                    if (!_closed) finished?.Invoke();
                }).WithUnscaledTime().WithTarget(this);
            }, true);
        }).WithUnscaledTime().WithTarget(this);
    }

    /// <summary>
    /// One step of a battle's trophy count: the bars and header show the counted trophies and the list recentres on
    /// them, the current item's fill included. The PvP manager holds the final count already.
    /// </summary>
    public void ShowCountedTrophies(long counted, bool recentre = true)
    {
        if (_closed) return;
        _counted = Math.Max(0, counted);
        SetupTrophyList(false, false);
        if (recentre) SetListCenteredToCurrentPosition(MoveListDuration, false, null, true);
    }

    private void MoveTo(float target, float duration, bool immediate, Action? finished)
    {
        _centeredPosition = target;
        _move?.Kill();
        _move = null;
        if (Scroll is not { } scroll) return;
        scroll.StopMovement();
        if (immediate || duration <= 0f)
        {
            scroll.HorizontalNormalizedPosition = target;
            finished?.Invoke();
            return;
        }

        _move = Tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, target, duration).WithUnscaledTime()
            .WithTarget(this).WhenCompleted(() =>
            {
                scroll.HorizontalNormalizedPosition = target;
                finished?.Invoke();
            });
    }

    public const string ChestOpenedMessage = "Trophy road chest opened: ";

    /// <summary>A reached reward is claimed, through its chest when there is one; a refused claim keeps it claimable.</summary>
    private async void OnClaimPressed(TrophyRoadSlice slice)
    {
        if (_context?.Claim is not { } claim || slice.Model is not { League: { } league, RewardInfo: { } reward, ClaimedReward: false } model) return;
        slice.ClaimButton?.SceneObject.SetActive(false);
        if (_context.OpenChest is { } openChest)
        {
            // The chest's collect claims; the road follows the claim through its subscription.
            Debug.Log(ChestOpenedMessage + reward.Trophies.ToString(CultureInfo.InvariantCulture));
            openChest(league, reward, () =>
            {
                if (_closed) return;
                model.ClaimedReward = _context.Model.HasBeenClaimed(league, reward);
                _slices.FirstOrDefault(s => s.Index >= 0 && ReferenceEquals(_items[s.Index], model))?.SetupUpdate(model);
            });
            return;
        }

        bool granted;
        try
        {
            granted = await claim(league, reward);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning(ClaimedMessage + "refused: " + e.Message);
            granted = false;
        }

        if (_closed) return;
        model.ClaimedReward = granted || _context.Model.HasBeenClaimed(league, reward);
        Debug.Log(ClaimedMessage + (model.ClaimedReward ? "claimed " : "refused ") + reward.Trophies.ToString(CultureInfo.InvariantCulture));
        // The list may have scrolled while the claim ran: the slice showing the item now takes the new look.
        _slices.FirstOrDefault(s => s.Index >= 0 && ReferenceEquals(_items[s.Index], model))?.SetupUpdate(model);
    }

    public Pvp.Views.LeaderboardScreen? Leaderboard => _leaderboard is { } l && EngineObject.IsAlive(l) ? l : null;

    private Pvp.Views.LeaderboardScreen? _leaderboard;
    private int _leaderboardClosedFrame = -1;

    public void OnPressedLeaderboards()
    {
        if (_closed || Leaderboard is not null || _context?.OpenLeaderboard?.Invoke() is not { } board) return;
        _leaderboard = board;
        board.Closed += () => _leaderboardClosedFrame = Time.FrameCount;
    }

    /// <summary>
    /// The battle button: the league battle's pre-battle screen opens with the road beside it, or, without one, the
    /// road makes way for it. Over the pre-battle screen it goes back beside it and starts that screen's battle.
    /// </summary>
    public void OnBattlePressed()
    {
        if (_closed || _context is not { } context) return;
        if (context.OpenPreBattle is { } open)
        {
            if (_beside)
            {
                // Come over the pre-battle screen, its battle button stands where the screen's does and means it.
                var over = _over;
                ReturnBeside();
                if (over) BattleBeside?.Invoke();
                return;
            }

            Debug.Log(BattlePressedMessage);
            // The HUD is given back as before; the pre-battle screen takes it away while it shows.
            context.ClosedForBattle?.Invoke();
            if (open(this))
            {
                StandBeside();
                return;
            }

            // No pre-battle screen: the road goes as it did for the battle, its HUD already back.
            Shut(forBattle: true, quiet: true);
            return;
        }

        if (context.StartBattle is not { } start) return;
        Debug.Log(BattlePressedMessage);
        Shut(forBattle: true);
        start();
    }

    /// <summary>
    /// The close button and Escape; ignored while a battle's result counts along the road. Over the pre-battle
    /// screen the road goes back beside it.
    /// </summary>
    public void CloseScreen()
    {
        if (IsCountingResult) return;
        if (_over) ReturnBeside();
        else if (!_beside) Shut(forBattle: false);
    }

    private void Shut(bool forBattle, bool quiet = false)
    {
        if (_closed) return;
        _overBack = null;
        _closed = true;
        _move?.Kill();
        _entry?.Kill();
        _unsubscribeProfile?.Invoke();
        _unsubscribeProfile = null;
        Leaderboard?.Close();
        _unsubscribe?.Invoke();
        _unsubscribe = null;
        IsOpen = false;
        // Beside the pre-battle screen the HUD was given back as the road went beside it.
        if (!quiet && forBattle && _context?.ClosedForBattle is { } closedForBattle) closedForBattle();
        else if (!quiet) _context?.Closed?.Invoke();
        Destroy(SceneObject);
    }

    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable() => _backButton.Join(this);

    protected override void OnDisable() => _backButton.Leave(this);

    /// <summary>
    /// Escape closes the road; the leaderboard and the profile popup over it take it first. Beside the pre-battle
    /// screen it goes to that screen.
    /// </summary>
    public bool OnBackButton()
    {
        if (_closed || Leaderboard is not null) return false;
        if (_beside && !_over) return BackPressed?.Invoke() ?? true;
        CloseScreen();
        return true;
    }

    protected override void Update()
    {
        // The leaderboard over the road takes the keys first, the frame it closes included.
        if (Leaderboard is not null || _leaderboardClosedFrame == Time.FrameCount || CityCameraKeys.KeysTakenByText()) return;
        // The profile popup over the road takes the keys for itself.
        if (UserProfilePopupControl.FindOpenIn(SceneObject.Host) != null) return;
        if (!_closed && HeaderShown && Input.GetKeyDown(KeyCode.L)) OnPressedLeaderboards();
    }

    protected override void OnDestroy()
    {
        _move?.Kill();
        _entry?.Kill();
        _unsubscribeProfile?.Invoke();
        _unsubscribeProfile = null;
        _unsubscribe?.Invoke();
        _unsubscribe = null;
        IsOpen = false;
    }
}
