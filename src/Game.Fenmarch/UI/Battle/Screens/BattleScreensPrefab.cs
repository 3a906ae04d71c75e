/*
 * Builds the versus, pre-battle, victory, fog victory and exit screens as scene object trees. Each
 * Build method makes a root with its own canvas through Root, adds the screen component to it,
 * lays out children with the shared template helpers and stores them in the component's fields.
 * Button presses are connected to the component's handlers here, while the timelines are only
 * built and stored, so the screen component or its caller decides when they play. AddPlayButton,
 * NodeCaptions and ElementInfoButton add to a battle button or pre-battle screen that already
 * exists, so they come after its building.
 */
using System.Numerics;
using BattleTransitions.Views;
using Engine;
using Veltara.Locale;
using Engine.Timeline;
using Engine.UI;
using PreBattle.Views;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle screens' templates, built in code: panels, captions by key, and their open and close timelines.</summary>
public static class BattleScreensPrefab
{
    /// <summary>
    /// The Name constants become the names of the screens' root scene objects, and the Key
    /// constants are caption keys that reach the labels through Keyed.
    /// </summary>
    public const string VersusName = "BattleTransitionIn";
    public const string PreBattleName = "PreBattleOverlay";
    public const string VictoryName = "BattleEndVictory";
    public const string FogVictoryName = "FogBattleEndVictory";
    public const string FogXpKey = "TID_FOG_VICTORY_XP";
    public const string FogTeaserKey = "TID_FOG_VICTORY_TEASER";
    public const string ExitName = "BattleEndExit";
    public const string TitleKey = "TID_PREBATTLE_TITLE";
    public const string BattleKey = "TID_PREBATTLE_BATTLE";
    public const string RoadKey = "TID_PREBATTLE_ROAD";
    public const string PowerKey = "TID_PREBATTLE_POWER";
    public const string EditTeamKey = "TID_PREBATTLE_EDIT_TEAM";
    public const string FeedKey = "TID_PREBATTLE_FEED";
    public const string VersusKey = "TID_BATTLE_IN_VERSUS";
    public const string VictoryKey = "TID_BATTLE_VICTORY";
    public const string DefeatKey = "TID_BATTLE_DEFEAT";
    public const string TapKey = "TID_BATTLE_TAP_CONTINUE";
    public const string NextUnlockKey = "TID_BATTLE_NEXT_SLOTS";
    public const string SlotsUnlockedKey = "TID_BATTLE_SLOTS_UNLOCKED";
    public const string TipTitleKey = "TID_BATTLE_TIP";

    /// <summary>
    /// Builds the versus screen with both team panels in their hidden places and the trophy amounts
    /// switched off. The panels reach their visible places only when the open timelines are played.
    /// </summary>
    public static BattleTransitionIn BuildVersus(Transform? parent)
    {
        var root = Root(VersusName, parent, BattleScreensStyle.VersusSortingOrder);
        var versus = root.AddComponent<BattleTransitionIn>();
        // Side -1 puts the panel at the negative hidden x and side 1 at the positive one. These
        // must stay equal to the start values of OpenLeft and OpenRight below, or the panel would
        // jump when its slide begins.
        var left = SidePanel("LeftPanel", root.Transform, -1f, BattleScreensStyle.PlayerSide, BattleTransitionIn.TeamKey, out var leftText,
            out var leftImage, out var leftTrophies);
        var right = SidePanel("RightPanel", root.Transform, 1f, BattleScreensStyle.OpponentSide, BattleTransitionIn.TeamKey, out var rightText,
            out var rightImage, out var rightTrophies);
        versus.PlayerTeamText = leftText;
        versus.OpponentTeamText = rightText;
        // The trophies label is stored twice: as a scene object, which SidePanel left inactive and
        // which has to be activated to show, and as the label that takes the amount.
        versus.PlayerTrophies = leftTrophies.SceneObject;
        versus.OpponentTrophies = rightTrophies.SceneObject;
        versus.PlayerTrophiesAmount = leftTrophies;
        versus.OpponentTrophiesAmount = rightTrophies;
        // Closing runs the same two x values as opening in the reverse order. The left panel uses
        // negative values and the right panel positive ones, so a change to either style value
        // keeps the two sides mirrored.
        versus.OpenLeftAnimation = Slide(root.Transform, left, -BattleScreensStyle.TeamPanelHiddenX, -BattleScreensStyle.TeamPanelX, "OpenLeft");
        versus.CloseLeftAnimation = Slide(root.Transform, left, -BattleScreensStyle.TeamPanelX, -BattleScreensStyle.TeamPanelHiddenX, "CloseLeft");
        versus.OpenRightAnimation = Slide(root.Transform, right, BattleScreensStyle.TeamPanelHiddenX, BattleScreensStyle.TeamPanelX, "OpenRight");
        versus.CloseRightAnimation = Slide(root.Transform, right, BattleScreensStyle.TeamPanelX, BattleScreensStyle.TeamPanelHiddenX, "CloseRight");
        var info = Rect("InfoPanel", root.Transform, Vector2.Zero, BattleScreensStyle.InfoPanelSize);
        info.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        info.SceneObject.AddComponent<CanvasGroup>();
        Keyed(Title("Versus", info, Vector2.Zero, BattleScreensStyle.InfoPanelSize), VersusKey);
        // Both info timelines drive the alpha of the same panel, one from 0 to 1 and the other
        // from 1 to 0, so playing them together would make them compete for one value.
        versus.OpenInfoAnimation = Fade(root.Transform, info, true, "OpenInfo");
        versus.CloseInfoAnimation = Fade(root.Transform, info, false, "CloseInfo");
        // The button is a 1280 by 720 area at one percent opacity: the player sees next to nothing
        // of it, yet it takes a press over that whole area. Only its hint label is meant to be
        // read.
        var tap = Button("TapToContinue", string.Empty, root.Transform, Vector2.Zero, new Vector2(1280f, 720f), UiTheme.Backdrop.WithAlpha(0.01f));
        Keyed(Label("Hint", tap.Transform, new Vector2(0f, -150f), new Vector2(600f, 40f), UiTheme.LabelFontSize), TapKey);
        tap.OnClick.AddListener(versus.OnTap);
        // The group sits on the button itself, so TapShow and TapHide fade the hint together with
        // the button's own graphic.
        tap.SceneObject.AddComponent<CanvasGroup>();
        versus.TapToContinueButton = tap.SceneObject;
        versus.TapToContinueTimeline = Fade(root.Transform, (RectTransform)tap.Transform, true, "TapShow");
        versus.TapToContinueHideTimeline = Fade(root.Transform, (RectTransform)tap.Transform, false, "TapHide");
        // The team view shares a scene object with the raw image it is given. Each side gets its
        // own models layer and its own point, mirrored in x at -200 and 200, so the two Init calls
        // must not be given the same pair.
        versus.PlayerTeam = leftImage.SceneObject.AddComponent<VersusTeamView>();
        versus.PlayerTeam.Init(leftImage, BattleScreensStyle.PlayerModelsLayer, new Vector3(-200f, 500f, 0f));
        versus.OpponentTeam = rightImage.SceneObject.AddComponent<VersusTeamView>();
        versus.OpponentTeam.Init(rightImage, BattleScreensStyle.OpponentModelsLayer, new Vector3(200f, 500f, 0f));
        return versus;
    }

    /// <summary>
    /// Makes the battle button the play button: it raises the game start and floats the energy a paid battle takes
    /// ("-1") rising from it.
    /// </summary>
    public static PlayButtonController AddPlayButton(Button battle, Veltara.GameEvent.IGameEventDispatcher events)
    {
        // A missing button is refused before anything is created. The dispatcher is not checked
        // here and is passed on as it is.
        ArgumentNullException.ThrowIfNull(battle);
        var floater = Label("EnergyCostFloater", battle.Transform, new Vector2(0f, 50f), new Vector2(160f, 40f), UiTheme.LeadFontSize, string.Empty);
        floater.FontStyle = FontStyle.Bold;
        floater.Color = UiTheme.Alert;
        // The floater lies over the button, so it must not catch the pointer, or presses on that
        // part would miss the button's own graphic.
        floater.RaycastTarget = false;
        floater.SceneObject.AddComponent<HudFloater>();
        // The label stays hidden with empty text until the play button controller, which receives
        // it below, makes use of it.
        floater.SceneObject.SetActive(false);
        // The dispatcher is handed over before the component wakes.
        var wasActive = battle.SceneObject.ActiveSelf;
        battle.SceneObject.SetActive(false);
        var play = battle.SceneObject.AddComponent<PlayButtonController>();
        play.Events = events;
        play.EnergyCostFloater = floater;
        play.FromTransform = battle.Transform;
        // The earlier state is put back rather than forced to active, so a button that was hidden
        // when it came in stays hidden.
        battle.SceneObject.SetActive(wasActive);
        // This listener joins those already on the button. A battle button from BuildPreBattle
        // already calls StartBattle, so a press then reaches both handlers. Calling this method
        // twice on one button would add a second controller, floater and listener.
        battle.OnClick.AddListener(play.OnPlayPressed);
        return play;
    }

    /// <summary>
    /// Builds the pre-battle screen and gives back its battle, close and road buttons with the
    /// screen's own handlers already attached. A caller may add listeners to them but need not
    /// connect these handlers again.
    /// </summary>
    public static PreBattleOverlayScreen BuildPreBattle(Transform? parent, out Button battle, out Button close, out Button road)
    {
        var root = Root(PreBattleName, parent, BattleScreensStyle.PreBattleSortingOrder);
        var screen = root.AddComponent<PreBattleOverlayScreen>();
        // The city stays behind the screen: dimmed, its names and buildings out of reach of the pointer.
        var backdrop = Root("Backdrop", root.Transform, BattleScreensStyle.PreBattleBackdropSortingOrder);
        // The backdrop has its own canvas and sorting order, apart from the root's, so its depth
        // is set by that order and not by its place among the children.
        backdrop.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;
        // Its picture is drawn again only when something in it changes, not at every frame under the dimming.
        backdrop.AddComponent<WorldCover>().Translucent = true;
        screen.Backdrop = backdrop;
        var top = Rect("TopBar", root.Transform, new Vector2(0f, 315f), new Vector2(1280f, 90f));
        top.SceneObject.AddComponent<Image>().Color = UiTheme.Panel.WithAlpha(0.92f);
        top.SceneObject.AddComponent<CanvasGroup>();
        Keyed(Title("Title", top, new Vector2(-420f, 0f), new Vector2(400f, 50f)), TitleKey);
        var bottom = Rect("BottomBar", root.Transform, new Vector2(0f, BattleScreensStyle.BottomBarY), BattleScreensStyle.BottomBarSize);
        bottom.SceneObject.AddComponent<Image>().Color = UiTheme.Panel.WithAlpha(0.92f);
        bottom.SceneObject.AddComponent<CanvasGroup>();
        // The field names do not tell which bar moves: the Info pair fades the bottom bar and the
        // Left pair fades the top bar. Nothing slides on this screen.
        screen.OpenInfoAnimation = Fade(root.Transform, bottom, true, "OpenInfo");
        screen.CloseInfoAnimation = Fade(root.Transform, bottom, false, "CloseInfo");
        screen.OpenLeftAnimation = Fade(root.Transform, top, true, "OpenLeft");
        screen.CloseLeftAnimation = Fade(root.Transform, top, false, "CloseLeft");
        battle = Button("Battle", string.Empty, root.Transform, BattleScreensStyle.BattleButtonPosition, UiTheme.WideButtonSize, UiTheme.ButtonGreen);
        // The button is made with empty text and its child label gets the key instead. The
        // null-forgiving mark relies on the button template always creating that label; a template
        // without one would fail inside Keyed.
        Keyed(battle.GetComponentInChildren<TextLabel>()!, BattleKey);
        battle.OnClick.AddListener(screen.StartBattle);
        screen.BattleButton = battle;
        close = CloseButton(root.Transform, BattleScreensStyle.CloseButtonPosition);
        close.OnClick.AddListener(screen.OnCloseClicked);
        // The container carries the position and the road button sits at its centre, so switching
        // the container off hides the button, and moving the container moves it too.
        var toggles = Rect("SecondaryScreenButtons", root.Transform, BattleScreensStyle.RoadButtonPosition, UiTheme.ButtonSize);
        road = Button("Road", string.Empty, toggles, Vector2.Zero, UiTheme.ButtonSize, UiTheme.ButtonBlue);
        Keyed(road.GetComponentInChildren<TextLabel>()!, RoadKey);
        road.OnClick.AddListener(screen.OnPressSecondaryScreenButton);
        screen.SecondaryScreenButtons = toggles.SceneObject;
        var editTeam = Button("EditTeam", string.Empty, root.Transform, BattleScreensStyle.EditTeamButtonPosition, BattleScreensStyle.TeamButtonSize,
            UiTheme.ButtonBlue);
        Keyed(editTeam.GetComponentInChildren<TextLabel>()!, EditTeamKey);
        editTeam.OnClick.AddListener(screen.OnTeamButtonPressed);
        // The badge is a child of the edit team button, so it moves and hides with it. It is given
        // the same size as the button because its corner offset is worked out from that size.
        screen.EditTeamNotification = Badge((RectTransform)editTeam.Transform, BattleScreensStyle.TeamButtonSize);
        var feed = Button("Feed", string.Empty, root.Transform, BattleScreensStyle.FeedButtonPosition, BattleScreensStyle.TeamButtonSize, UiTheme.ButtonBlue);
        Keyed(feed.GetComponentInChildren<TextLabel>()!, FeedKey);
        feed.OnClick.AddListener(screen.OnFeedButtonPressed);
        var power = Rect("Power", root.Transform, BattleScreensStyle.PowerPosition, new Vector2(260f, 60f));
        Keyed(Label("Caption", power, new Vector2(0f, 14f), new Vector2(260f, 26f), UiTheme.CaptionFontSize), PowerKey);
        screen.TeamPowerAmount = Label("Amount", power, new Vector2(0f, -14f), new Vector2(260f, 30f), UiTheme.FigureFontSize);
        // The road panel is built empty and inactive. The screen holds it through its Road field
        // and has to activate it before it can be seen.
        var roadPanel = Rect("RoadPanel", root.Transform, new Vector2(0f, 20f), new Vector2(1100f, 380f));
        roadPanel.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.85f);
        roadPanel.SceneObject.SetActive(false);
        screen.Road = roadPanel.SceneObject;
        // The blocker stretches over the whole screen and is created after the other controls, so
        // among its siblings it lies on top of them. While active, its almost clear image takes
        // the pointer before they can; it starts inactive so that the screen is usable.
        var blocker = Stretch("AllScreenBlocker", root.Transform);
        blocker.SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop.WithAlpha(0.01f);
        blocker.SceneObject.SetActive(false);
        screen.AllScreenBlocker = blocker.SceneObject;
        return screen;
    }

    /// <summary>The campaign node's name and reward line over the pre-battle screen, until the campaign's own panel lands.</summary>
    public static (TextLabel Node, TextLabel Rewards) NodeCaptions(PreBattleOverlayScreen screen)
    {
        // The two labels are added to the finished screen as plain labels without a localisation
        // component, so the caller writes their text directly through the returned pair.
        ArgumentNullException.ThrowIfNull(screen);
        var node = Label("Node", screen.Transform, BattleScreensStyle.NodePosition, new Vector2(500f, 34f), UiTheme.LeadFontSize);
        node.FontStyle = FontStyle.Bold;
        var rewards = Label("NodeRewards", screen.Transform, BattleScreensStyle.RewardsPosition, new Vector2(700f, 30f), UiTheme.BodyFontSize);
        return (node, rewards);
    }

    /// <summary>The battle information button beside the node caption; it opens the element chart.</summary>
    public static Button ElementInfoButton(PreBattleOverlayScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var button = Button("ElementInfo", "i", screen.Transform, BattleScreensStyle.ElementInfoPosition, new Vector2(54f, 54f), UiTheme.ButtonBlue,
            UiTheme.LeadFontSize);
        // The lambda reads OpenElementChart at the moment of the press, so the callback may be set
        // or replaced after the button is built. While it is null, a press does nothing.
        button.OnClick.AddListener(() => screen.OpenElementChart?.Invoke());
        return button;
    }

    // Both victories stand on the same backdrop, panel and title.
    private static (SceneObject Root, RectTransform Panel) VictoryFrame(string name, Transform? parent)
    {
        // The frame adds no screen component: each caller adds its own to the returned root and
        // places the rest of its content on the returned panel.
        var root = Root(name, parent, BattleScreensStyle.EndSortingOrder);
        Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        var panel = Rect("Panel", root.Transform, Vector2.Zero, BattleScreensStyle.EndPanelSize);
        panel.SceneObject.AddComponent<Image>().Color = BattleScreensStyle.VictoryPanel;
        // The group lets the ShowRewards timelines fade the whole panel, title and rewards
        // included, while the backdrop outside it keeps its own opacity.
        panel.SceneObject.AddComponent<CanvasGroup>();
        Keyed(Title("Title", panel, new Vector2(0f, 200f), new Vector2(600f, 50f)), VictoryKey);
        return (root, panel);
    }

    /// <summary>
    /// Builds the victory screen with places for each kind of reward. It fills no amounts or names;
    /// those labels get a localisation component without a key, for the screen to write later. The
    /// rarities go only to the breed reward cards and may be null as far as this method is
    /// concerned.
    /// </summary>
    public static BattleEndVictory BuildVictory(Transform? parent, IEnumerable<GameData.DragonRarityData>? rarities)
    {
        var (root, panel) = VictoryFrame(VictoryName, parent);
        var victory = root.AddComponent<BattleEndVictory>();
        victory.RegionName = Keyed(Label("RegionName", panel, new Vector2(0f, 150f), new Vector2(600f, 34f), UiTheme.LeadFontSize), string.Empty);
        victory.NodeNumber = Keyed(Label("NodeNumber", panel, new Vector2(0f, 114f), new Vector2(600f, 30f), UiTheme.LabelFontSize), string.Empty);
        // The largest currency with its icon, the rest of what the node pays on a line under it.
        var currency = Rect("Currency", panel, new Vector2(0f, 56f), new Vector2(600f, 64f));
        victory.CurrencyContainer = currency.SceneObject;
        victory.CurrencyIcon = Rect("Icon", currency, new Vector2(-150f, 14f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
        victory.CurrencyAmount = Keyed(Label("Amount", currency, new Vector2(40f, 14f), new Vector2(320f, 34f), UiTheme.FigureFontSize), string.Empty);
        victory.OtherRewards = Label("Others", currency, new Vector2(0f, -18f), new Vector2(600f, 26f), UiTheme.BodyFontSize);
        var slots = Rect("SlotUnlock", panel, new Vector2(0f, -30f), new Vector2(600f, 100f));
        victory.SlotUnlockContainer = slots.SceneObject;
        victory.SlotsUnlockAmount = Keyed(Label("Amount", slots, new Vector2(0f, 40f), new Vector2(600f, 28f), UiTheme.LabelFontSize), string.Empty);
        // Cards appends to the list the victory component already owns, so that list must exist as
        // soon as the component is added.
        Cards(slots, victory.SlotUnlockCards, new Vector2(0f, -14f));
        // This container shares its centre with SlotUnlock at y -30. Slots cover -80 to 20 and the
        // dragon reward -60 to 0, so the two would overlap if shown together.
        var dragon = Rect("DragonReward", panel, new Vector2(0f, -30f), new Vector2(600f, 60f));
        victory.DragonRewardContainer = dragon.SceneObject;
        Keyed(Label("Caption", dragon, new Vector2(0f, 14f), new Vector2(600f, 28f), UiTheme.LabelFontSize), BattleEndVictory.DragonRewardKey);
        victory.DragonRewardName = Keyed(Label("Name", dragon, new Vector2(0f, -16f), new Vector2(600f, 28f), UiTheme.BodyFontSize), string.Empty);
        var unlocked = Rect("Unlocked", panel, new Vector2(0f, -110f), new Vector2(600f, 30f));
        Keyed(Label("Caption", unlocked, Vector2.Zero, new Vector2(600f, 30f), UiTheme.BodyFontSize), SlotsUnlockedKey);
        victory.UnlockedContainer = unlocked.SceneObject;
        // Its area runs from y -195 to -85 and takes in the Unlocked line at -125 to -95, so these
        // two are also alternatives for the same space.
        var next = Rect("NextUnlock", panel, new Vector2(0f, -140f), new Vector2(600f, 110f));
        victory.NextUnlockContainer = next.SceneObject;
        Keyed(Label("Caption", next, new Vector2(-120f, 40f), new Vector2(340f, 28f), UiTheme.BodyFontSize), NextUnlockKey);
        victory.NextLevel = Keyed(Label("Level", next, new Vector2(140f, 40f), new Vector2(200f, 28f), UiTheme.BodyFontSize), string.Empty);
        // The cards have to exist before the loop below. It takes the parent of each stored label,
        // which is the card rectangle made in Cards, and attaches the breed reward view there.
        Cards(next, victory.NextSlotUnlockCards, new Vector2(0f, -12f));
        // The slots that open next are shown as breed rewards of their rarities.
        foreach (var card in victory.NextSlotUnlockCards)
            UI.EconomyViews.DragonBreedRewardCards.Attach((RectTransform)card.Transform.Parent!, rarities);
        victory.TapHint = Keyed(Label("TapHint", panel, new Vector2(0f, -215f), new Vector2(600f, 30f), UiTheme.LabelFontSize), TapKey).SceneObject;
        // The two timelines hold the same fade of the same panel and differ only in name, so a
        // change to one look has to be made in both calls if they are to stay alike.
        victory.ShowRewardsTimeline = Fade(root.Transform, panel, true, "ShowRewards");
        victory.ShowRewardsWithDragonDexTimeline = Fade(root.Transform, panel, true, "ShowRewardsWithDex");
        // The tap area is created after the panel and so lies over it: a press anywhere, on the
        // rewards as well, goes to OnTap. A new control on the panel would be covered by it.
        var tap = Stretch("TapArea", root.Transform);
        tap.SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop.WithAlpha(0.01f);
        tap.SceneObject.AddComponent<Button>().OnClick.AddListener(victory.OnTap);
        return victory;
    }

    /// <summary>A won fog battle's end screen: the mode, the patch's level, the XP won and a badge of what lies under the fog.</summary>
    public static FogBattleEndVictory BuildFogVictory(Transform? parent)
    {
        var (root, panel) = VictoryFrame(FogVictoryName, parent);
        var victory = root.AddComponent<FogBattleEndVictory>();
        victory.RegionName = Keyed(Label("ModeName", panel, new Vector2(0f, 150f), new Vector2(600f, 34f), UiTheme.LeadFontSize), string.Empty);
        victory.LevelText = Keyed(Label("Level", panel, new Vector2(0f, 114f), new Vector2(600f, 30f), UiTheme.LabelFontSize), string.Empty);
        var xp = Rect("Xp", panel, new Vector2(0f, 50f), new Vector2(600f, 60f));
        var icon = Rect("Icon", xp, new Vector2(-90f, 0f), new Vector2(64f, 48f));
        icon.SceneObject.AddComponent<Image>().Color = UiTheme.XpIcon;
        // The caption is a child of the icon with the same size, so the text is drawn over the
        // icon's colour block; the ink colour is set for that background.
        var caption = Label("Caption", icon, Vector2.Zero, new Vector2(64f, 48f), UiTheme.LabelFontSize);
        caption.FontStyle = FontStyle.Bold;
        caption.Color = UiTheme.Ink;
        Keyed(caption, FogXpKey);
        victory.XpText = Label("Amount", xp, new Vector2(40f, 0f), new Vector2(200f, 56f), UiTheme.FigureFontSize);
        victory.XpText.FontStyle = FontStyle.Bold;
        // The 170 high teaser stacks three parts around its centre: the caption from 54 to 82, the
        // badge from -48 to 48 and the name from -84 to -52. Enlarging the badge by more than 4 on
        // the lower side would run into the name.
        var teaser = Rect("Teaser", panel, new Vector2(0f, -80f), new Vector2(600f, 170f));
        victory.TeaserContainer = teaser.SceneObject;
        Keyed(Label("Caption", teaser, new Vector2(0f, 68f), new Vector2(600f, 28f), UiTheme.BodyFontSize), FogTeaserKey);
        var badge = Rect("Badge", teaser, new Vector2(0f, 0f), new Vector2(96f, 96f));
        victory.TeaserImage = badge.SceneObject.AddComponent<Image>();
        victory.TeaserName = Label("Name", teaser, new Vector2(0f, -68f), new Vector2(600f, 32f), UiTheme.LeadFontSize);
        victory.TapHint = Keyed(Label("TapHint", panel, new Vector2(0f, -215f), new Vector2(600f, 30f), UiTheme.LabelFontSize), TapKey).SceneObject;
        victory.ShowRewardsTimeline = Fade(root.Transform, panel, true, "ShowRewards");
        var tap = Stretch("TapArea", root.Transform);
        tap.SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop.WithAlpha(0.01f);
        tap.SceneObject.AddComponent<Button>().OnClick.AddListener(victory.OnTap);
        return victory;
    }

    /// <summary>
    /// Builds the defeat screen. It has no fade timeline, so the panel is fully visible as soon as
    /// the root is active, and the tip label waits for the screen to give it text.
    /// </summary>
    public static BattleEndExitScreen BuildExit(Transform? parent)
    {
        var root = Root(ExitName, parent, BattleScreensStyle.EndSortingOrder);
        Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        var exit = root.AddComponent<BattleEndExitScreen>();
        var panel = Rect("Panel", root.Transform, Vector2.Zero, new Vector2(680f, 360f));
        panel.SceneObject.AddComponent<Image>().Color = BattleScreensStyle.DefeatPanel;
        Keyed(Title("Title", panel, new Vector2(0f, 130f), new Vector2(600f, 50f)), DefeatKey);
        Keyed(Label("TipTitle", panel, new Vector2(0f, 70f), new Vector2(600f, 30f), UiTheme.LabelFontSize), TipTitleKey);
        exit.TipText = Keyed(Label("Tip", panel, new Vector2(0f, 0f), new Vector2(600f, 100f), UiTheme.BodyFontSize), string.Empty);
        exit.TapHint = Keyed(Label("TapHint", panel, new Vector2(0f, -130f), new Vector2(600f, 30f), UiTheme.LabelFontSize), TapKey).SceneObject;
        var tap = Stretch("TapArea", root.Transform);
        tap.SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop.WithAlpha(0.01f);
        tap.SceneObject.AddComponent<Button>().OnClick.AddListener(exit.OnTap);
        return exit;
    }

    // An exclamation disc over the button's top right corner, hidden until the badge is configured.
    private static ButtonNotification Badge(RectTransform button, Vector2 size)
    {
        // The centre lies 6 units inside the button's top right corner. For a 200 by 60 button
        // that is (94, 24), and the 30 wide disc then reaches 9 units past both edges.
        var badge = Rect("Badge", button, new Vector2(size.X / 2f - 6f, size.Y / 2f - 6f), new Vector2(30f, 30f));
        var notification = badge.SceneObject.AddComponent<ButtonNotification>();
        var exclamation = Rect("Exclamation", badge, Vector2.Zero, new Vector2(30f, 30f));
        var disc = exclamation.SceneObject.AddComponent<Image>();
        disc.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        disc.Color = UiTheme.Alert;
        // The disc covers part of the button, so it lets the pointer through to the button
        // beneath.
        disc.RaycastTarget = false;
        var mark = Label("Mark", exclamation, Vector2.Zero, new Vector2(30f, 30f), UiTheme.CaptionFontSize, "!");
        mark.FontStyle = FontStyle.Bold;
        notification.Exclamation = exclamation;
        badge.SceneObject.SetActive(false);
        return notification;
    }

    /// <summary>
    /// Makes a screen-filling object with its own canvas. A null parent leaves it at the top level
    /// of the scene.
    /// </summary>
    private static SceneObject Root(string name, Transform? parent, int order)
    {
        // The object is created with a RectTransform from the start, because the cast for Fill
        // below needs one.
        var root = new SceneObject(name, typeof(RectTransform));
        if (parent != null) root.Transform.SetParent(parent, false);
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // Without the override, a canvas nested under another would follow its parent's sorting
        // and the order given here would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        // A canvas with its own sorting needs its own raycaster for the graphics on it to receive
        // the pointer.
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>
    /// Builds one team panel off to its side, where side is -1 for left and 1 for right. The
    /// caption, team image and trophies come back as out values so that the caller can store them
    /// on the screen.
    /// </summary>
    private static RectTransform SidePanel(string name, Transform parent, float side, Color color, string captionKey, out LocalizedTextMesh caption,
        out RawImage image, out TextLabel trophies)
    {
        var panel = Rect(name, parent, new Vector2(side * BattleScreensStyle.TeamPanelHiddenX, 20f), BattleScreensStyle.TeamPanelSize);
        panel.SceneObject.AddComponent<Image>().Color = color;
        caption = Keyed(Title("Caption", panel, new Vector2(0f, 180f), new Vector2(440f, 44f)), captionKey);
        image = Rect("Team", panel, new Vector2(0f, -16f), BattleScreensStyle.TeamImageSize).SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        trophies = Label("Trophies", panel, new Vector2(0f, -190f), new Vector2(300f, 28f), UiTheme.LabelFontSize);
        trophies.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Adds four cards in a row centred on the given point and appends their rarity labels to the
    /// list from left to right. The list is not cleared, so a second call with the same list would
    /// leave eight labels in it.
    /// </summary>
    private static void Cards(Transform parent, List<TextLabel> cards, Vector2 at)
    {
        for (var i = 0; i < 4; i++)
        {
            // The factors -1.5, -0.5, 0.5 and 1.5 centre four cards with gaps of 12. With a card
            // width of 100, the offsets are -168, -56, 56 and 168.
            var card = Rect("Card" + i, parent, at + new Vector2((i - 1.5f) * (BattleScreensStyle.CardSize.X + 12f), 0f), BattleScreensStyle.CardSize);
            card.SceneObject.AddComponent<Image>().Color = UiTheme.DragonCard;
            cards.Add(Label("Rarity", card, Vector2.Zero, BattleScreensStyle.CardSize, UiTheme.CaptionFontSize));
        }
    }

    /// <summary>
    /// An empty key means the text is supplied later: the label gets only the localisation
    /// component, which is returned for the screen to write through. Any other key is handed to
    /// TextKeyOnStart together with the label's object. A null key fails on the length check.
    /// </summary>
    private static LocalizedTextMesh Keyed(TextLabel label, string key) =>
        key.Length == 0 ? label.SceneObject.AddComponent<LocalizedTextMesh>() : TextKeyOnStart.Add(label.SceneObject, key);

    /// <summary>
    /// Moves only the target's anchored x, so its height on the screen stays as laid out. The from
    /// value takes hold when the timeline plays, not when it is built.
    /// </summary>
    private static PlayableDirector Slide(Transform parent, RectTransform target, float from, float to, string name) =>
        Director(parent, target.SceneObject, name, "anchoredPosition.x", AnimationCurve.EaseInOut(0f, from, BattleScreensStyle.PanelSlideTime, to));

    private static PlayableDirector Fade(Transform parent, RectTransform target, bool show, string name)
    {
        // The alpha curve needs a group on the target. It is added only when missing, since the
        // open and close fades are usually built for the same target and a panel may already carry
        // one.
        if (target.SceneObject.GetComponent<CanvasGroup>() is null) target.SceneObject.AddComponent<CanvasGroup>();
        return Director(parent, target.SceneObject, name, "alpha",
            AnimationCurve.EaseInOut(0f, show ? 0f : 1f, BattleScreensStyle.FadeTime, show ? 1f : 0f));
    }

    // Screen timelines run on unscaled time: a paused battle's end screens still play.
    private static PlayableDirector Director(Transform parent, SceneObject target, string name, string property, AnimationCurve curve)
    {
        // The director sits on its own object under the parent and not on the target, so
        // deactivating the target does not stop it, and several timelines can drive one target.
        var go = new SceneObject(name + "Timeline");
        go.Transform.SetParent(parent, false);
        var director = go.AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset(name);
        var track = timeline.CreateTrack<AnimationTrack>(name);
        track.AddCurve(property, curve);
        director.PlayableAsset = timeline;
        // The timeline neither loops nor holds at its end; the director stops once the curve has
        // run.
        director.ExtrapolationMode = DirectorWrapMode.None;
        director.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        // The curve names only a property, so this binding is what tells the track which object to
        // change. It must use the track created above, or the timeline would run without moving
        // anything.
        director.SetGenericBinding(track, target);
        return director;
    }
}
