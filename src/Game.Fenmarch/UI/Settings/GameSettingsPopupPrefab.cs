/*
 * Builds the city and battle settings popups as trees of scene objects and registers them as
 * templates under the popup's two paths. GameSettingsPopup.Create calls Register before it opens a
 * popup, and each registered factory calls Build, which makes the root, the panel and the blocks
 * and hands the blocks their controls. No service is touched here: GameSettingsPopup.Init later
 * searches the popup's children and gives the blocks their context, so a block has to hang inside
 * this tree to be found. Switch, Choice, LinkButton and DownloadBlock make the repeated or larger
 * pieces.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The two settings popup templates, built in code: a panel in the middle of the screen with the main block's
/// switches and quality choice, the version lines, the content download band (shown while a download is needed),
/// the legal links and a close button. The battle one pauses time.
/// </summary>
public static class GameSettingsPopupPrefab
{
    /// <summary>
    /// The theme's colors are read once, when this class is initialised; a theme value changed
    /// after that does not reach these fields.
    /// </summary>
    public static readonly Color BackdropColor = UiTheme.Backdrop;
    public static readonly Color PanelColor = UiTheme.Panel;
    public static readonly Color ChoiceColor = UiTheme.Button;
    public static readonly Color ChosenColor = UiTheme.Highlight;
    /// <summary>
    /// Centred on its own middle, the panel spans -380 to 380 across and -330 to 330 up; positions
    /// given from the panel's middle have to stay inside that to be on it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(760f, 660f);
    public static readonly Vector2 SwitchSize = new(96f, 40f);

    /// <summary>
    /// Where each switch sits, from the panel's middle: the smoke test presses them there. Music and sounds share the
    /// first row, so the world's render scale has a row of its own under the three graphics switches.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector2> SwitchPositions = new Dictionary<string, Vector2>
    {
        ["Music"] = new(LeftColumnSwitchX, 220f),
        ["Sounds"] = new(200f, 220f),
        ["Vibration"] = new(LeftColumnSwitchX, 170f),
        ["Sharpness"] = new(200f, 10f),
        ["Shadows"] = new(200f, -40f),
        ["Smooth"] = new(200f, -90f),
        ["RenderScale"] = new(200f, -140f),
    };

    /// <summary>The switches of the left column, from the panel's middle; the right column's stand under the graphics ones.</summary>
    private const float LeftColumnSwitchX = -140f;

    /// <summary>Where a row's label begins, from the panel's middle, in the left and the right column.</summary>
    private const float LabelLeft = -330f;
    /// <summary>
    /// The Music switch ends at -140 + 48 = -92, so a label beginning at -30 clears it. With
    /// LabelLeft the Sounds label would run across the whole Music row.
    /// </summary>
    private const float RightColumnLabelLeft = -30f;

    /// <summary>
    /// These are lookup keys, not captions: each goes to TextKeyOnStart.Add for the label it
    /// belongs to, directly or through Switch, Choice or LinkButton.
    /// </summary>
    public const string RenderScaleKey = "TID_SETTINGS_REDUCED_RENDER_SCALE";
    public const string RotateKey = "TID_SETTINGS_ROTATE";
    public const string TitleKey = "TID_SETTINGS_TITLE";
    public const string MusicKey = "TID_SETTINGS_MUSIC";
    public const string SoundsKey = "TID_SETTINGS_SOUNDS";
    public const string VibrationKey = "TID_SETTINGS_VIBRATION";
    public const string QualityKey = "TID_SETTINGS_GRAPHICS_QUALITY";
    public const string PrioBatteryKey = "TID_SETTINGS_QUALITY_BATTERY";
    public const string BalancedKey = "TID_SETTINGS_QUALITY_BALANCED";
    public const string UserDefinedKey = "TID_SETTINGS_QUALITY_CUSTOM";
    public const string SharpnessKey = "TID_SETTINGS_SHARPNESS";
    public const string ShadowsKey = "TID_SETTINGS_SHADOWS";
    public const string SmoothKey = "TID_SETTINGS_SMOOTH_FRAME_RATE";
    public const string PrivacyKey = "TID_SETTINGS_PRIVACY";
    public const string TermsKey = "TID_SETTINGS_TERMS";
    public const string EulaKey = "TID_SETTINGS_EULA";
    public const string RestoreKey = "TID_SETTINGS_RESTORE_PURCHASES";
    public const string AllDownloadedKey = "TID_SETTINGS_ALL_CONTENT_DOWNLOADED";
    public const string WifiOnlyKey = "TID_SETTINGS_WIFI_ONLY";

    /// <summary>The button that switches portrait and landscape and restarts, at the title's left.</summary>
    public static readonly Vector2 OrientationButtonPosition = new(-300f, 290f);

    /// <summary>The download band, from the panel's middle, between the version lines and the links.</summary>
    public static readonly Vector2 DownloadBlockPosition = new(0f, -245f);

    /// <summary>
    /// At its position the band covers -227 to -263 in height. The engine version line above it
    /// ends at -221, so a band more than 12 units taller would run into it.
    /// </summary>
    public static readonly Vector2 DownloadBlockSize = new(700f, 36f);

    public static readonly Color DownloadFillColor = UiTheme.Progress;

    /// <summary>The bottom row, from the panel's middle: the three legal links, restore purchases, then feedback.</summary>
    public static Vector2 LinkPosition(int index) => new(-300f + index * 150f, -295f);

    /// <summary>
    /// Index 4 gives -300 + 4 * 150 = 300, so the five buttons stand evenly around the panel's
    /// middle.
    /// </summary>
    public static Vector2 FeedbackButtonPosition => LinkPosition(4);

    /// <summary>
    /// Counts for the popup's canvas because Build also turns on OverrideSorting.
    /// </summary>
    public const int SortingOrder = 150;

    /// <summary>
    /// Runs on each GameSettingsPopup.Create, so it has to be repeatable: a path that already loads
    /// something is left as it is, whether that came from an earlier call or from elsewhere. The
    /// two paths are checked separately, and only the factory is registered here.
    /// </summary>
    public static void Register()
    {
        if (Resources.Load<SceneObject>(GameSettingsPopup.CityTemplatePath) == null)
            Resources.RegisterTemplate(GameSettingsPopup.CityTemplatePath, () => Build("GameSettingsPopup", pauseTime: false));
        if (Resources.Load<SceneObject>(GameSettingsPopup.BattleTemplatePath) == null)
            Resources.RegisterTemplate(GameSettingsPopup.BattleTemplatePath, () => Build("BattleSettingsPopup", pauseTime: true));
    }

    public const string ContinueKey = "TID_BATTLE_CONTINUE";
    public const string LeaveKey = "TID_BATTLE_LEAVE";
    /// <summary>
    /// Measured from the middle of the root, which is also the middle of the panel. The panel's
    /// left edge is at -380, so a button centred at -510 has 130 units on that side before it would
    /// overlap the panel.
    /// </summary>
    public static readonly Vector2 ContinueButtonPosition = new(-510f, 40f);
    public static readonly Vector2 LeaveButtonPosition = new(-510f, -30f);

    /// <summary>
    /// Makes one complete, unfilled popup. The flag does two things: it sets PauseTimeScale, and it
    /// adds the continue and leave buttons, so a popup that pauses without them, or the reverse,
    /// needs a second parameter.
    /// </summary>
    public static SceneObject Build(string name, bool pauseTime)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        // The cast holds because the root was created with a RectTransform.
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<GameSettingsPopup>();
        // GameSettingsPopup.Init reads this flag: when set, it remembers the current time scale
        // and sets it to zero, and hiding the popup gives it back.
        popup.PauseTimeScale = pauseTime;

        // The city behind, blurred; the backdrop darkens it.
        var blurred = Stretch("Blurred", root.Transform);
        blurred.SceneObject.AddComponent<Image>().Color = Color.White;
        blurred.SceneObject.AddComponent<UIBlur>();
        var backdrop = Stretch("Backdrop", root.Transform);
        backdrop.SceneObject.AddComponent<Image>().Color = BackdropColor;
        var panel = Rect("Panel", root.Transform, Vector2.Zero, PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 290f), new Vector2(500f, 44f)).SceneObject, TitleKey);

        // The blocks are components of the panel itself, while their controls are children of it;
        // each control is assigned to its block by hand, so a new one also needs its assignment
        // here.
        var main = panel.SceneObject.AddComponent<GameSettingsBlockMain>();
        main.MusicSettingToggle = Switch("Music", MusicKey, panel);
        main.SoundsSettingToggle = Switch("Sounds", SoundsKey, panel, labelLeft: RightColumnLabelLeft);
        main.VibrationSettingToggle = Switch("Vibration", VibrationKey, panel);

        TextKeyOnStart.Add(Label("QualityLabel", panel, new Vector2(0f, 120f), new Vector2(600f, 30f), UiTheme.LabelFontSize).SceneObject, QualityKey);
        // One group shared by the three choices ties them together as alternatives; a choice made
        // without it would switch independently of the others.
        var group = panel.SceneObject.AddComponent<ToggleGroup>();
        main.PrioBatteryQualityToggle = Choice("PrioBattery", PrioBatteryKey, panel, new Vector2(-220f, 75f), group);
        main.BalancedQualityToggle = Choice("Balanced", BalancedKey, panel, new Vector2(0f, 75f), group);
        main.UserQualityToggle = Choice("UserDefined", UserDefinedKey, panel, new Vector2(220f, 75f), group);

        // The three graphics switches get a parent of their own so that one CanvasGroup covers
        // them together, labels included.
        var options = Rect("QualityOptions", panel, new Vector2(0f, -40f), new Vector2(700f, 150f));
        main.QualityOptionsCanvasGroup = options.SceneObject.AddComponent<CanvasGroup>();
        // SwitchPositions counts from the panel's middle, but this parent's middle is at -40, so
        // 40 is added back. Sharpness gets 10 + 40 = 50 inside the options, which is 10 from the
        // panel's middle again. Moving the options means changing this shift in all three calls.
        main.SharpnessSettingToggle = Switch("Sharpness", SharpnessKey, options, new Vector2(0f, 40f));
        main.ShadowsSettingToggle = Switch("Shadows", ShadowsKey, options, new Vector2(0f, 40f));
        main.SmoothSettingToggle = Switch("Smooth", SmoothKey, options, new Vector2(0f, 40f));
        // Outside the dimmed options: it holds whatever the quality type, as a setting of the device.
        var renderScale = Rect("RenderScaleRow", panel, Vector2.Zero, PanelSize);
        // The row is as large as the panel and centred on it, so the switch needs no shift.
        // Handing over the row as an object lets the block treat the label and the switch as one.
        main.ReducedRenderScaleRow = renderScale.SceneObject;
        main.ReducedRenderScaleToggle = Switch("RenderScale", RenderScaleKey, renderScale);

        var version = panel.SceneObject.AddComponent<GameSettingsBlockVersionInfo>();
        // The three version labels start empty and get no text key here, because
        // GameSettingsBlockVersionInfo.Refresh sets both caption and value.
        version.UserIdLabel = Label("UserID", panel, new Vector2(-180f, -188f), new Vector2(340f, 22f), UiTheme.SmallFontSize, string.Empty);
        version.ClientVersionLabel = Label("ClientVersion", panel, new Vector2(180f, -188f), new Vector2(340f, 22f), UiTheme.SmallFontSize, string.Empty);
        version.EngineVersionLabel = Label("EngineVersion", panel, new Vector2(0f, -210f), new Vector2(700f, 22f), UiTheme.SmallFontSize, string.Empty);
        // The popup keeps the band itself, since its Init passes the downloads to the band's block
        // and switches the band on or off by SecondaryDownloadNeeded.
        popup.SettingsBlockDownloadContent = DownloadBlock(panel);

        var links = panel.SceneObject.AddComponent<GameSettingsBlockLinks>();
        links.PrivacyButton = LinkButton("Privacy", PrivacyKey, panel, LinkPosition(0));
        links.TermsButton = LinkButton("Terms", TermsKey, panel, LinkPosition(1));
        links.EulaButton = LinkButton("Eula", EulaKey, panel, LinkPosition(2));
        var restore = panel.SceneObject.AddComponent<UI.Common.Settings.GameSettingsBlockRestorePurchases>();
        restore.RestorePurchasesButton = LinkButton("Restore", RestoreKey, panel, LinkPosition(3));
        var feedback = panel.SceneObject.AddComponent<GameSettingsBlockFeedback>();
        feedback.FeedbackButton = LinkButton("Feedback", GameSettingsBlockFeedback.ButtonKey, panel, FeedbackButtonPosition);
        var orientation = panel.SceneObject.AddComponent<OrientationToggle>();
        orientation.OrientationToggleButton = Button("Orientation", string.Empty, panel, OrientationButtonPosition, new Vector2(120f, 40f), ChoiceColor, UiTheme.SmallButtonFontSize);
        // The button is made with an empty caption and its label is then looked up among its
        // children to take the key. The same is done for the other captioned buttons, and it
        // relies on Button creating a TextLabel.
        TextKeyOnStart.Add(orientation.OrientationToggleButton.GetComponentInChildren<TextLabel>()!.SceneObject, RotateKey);
        popup.CloseButton = CloseButton(panel, new Vector2(345f, 295f));
        if (pauseTime)
        {
            // Beside the panel in battle: continue, or leave the battle.
            var navigation = root.AddComponent<GameSettingsBlockBattleNavigation>();
            navigation.ContinueButton = Button("Continue", string.Empty, root.Transform, ContinueButtonPosition, UiTheme.ButtonSize, UiTheme.ButtonGreen);
            TextKeyOnStart.Add(navigation.ContinueButton.GetComponentInChildren<TextLabel>()!.SceneObject, ContinueKey);
            navigation.LeaveButton = Button("Leave", string.Empty, root.Transform, LeaveButtonPosition, UiTheme.ButtonSize, UiTheme.ButtonRed);
            TextKeyOnStart.Add(navigation.LeaveButton.GetComponentInChildren<TextLabel>()!.SceneObject, LeaveKey);
        }

        return root;
    }

    /// <summary>
    /// The background download's band above the links, shown only while that download is needed: the progress bar
    /// with its text, the connection, a dot while it waits for Wi-Fi, the Wi-Fi-only switch and the finished line.
    /// </summary>
    private static SceneObject DownloadBlock(RectTransform panel)
    {
        // Progress and finished line are laid over each other in the same band, each under its own
        // CanvasGroup, so the block can show one or the other by their alpha.
        var band = Rect("DownloadContent", panel, DownloadBlockPosition, DownloadBlockSize);
        band.SceneObject.AddComponent<Image>().Color = ChoiceColor;
        var block = band.SceneObject.AddComponent<GameSettingsBlockDownloadContent>();

        var downloading = Rect("Downloading", band, Vector2.Zero, DownloadBlockSize);
        block.DownloadingState = downloading.SceneObject.AddComponent<CanvasGroup>();
        var bar = Rect("Bar", downloading, new Vector2(-150f, 0f), new Vector2(380f, 26f));
        bar.SceneObject.AddComponent<Image>().Color = PanelColor;
        var fill = Rect("Fill", bar, Vector2.Zero, Vector2.Zero);
        // The fill has no size of its own, so its anchors alone give its extent: full height and,
        // with both horizontal anchors at 0, no width. It starts as an empty bar, and the slider
        // widens it through FillRect.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SceneObject.AddComponent<Image>().Color = DownloadFillColor;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The slider only displays progress; the player must not be able to drag it.
        slider.Interactable = false;
        block.DownloadingSlider = slider;
        block.DownloadingBarText = Label("BarText", bar, Vector2.Zero, new Vector2(380f, 26f), UiTheme.SmallFontSize, string.Empty);
        block.ConnectionInfo = Label("Connection", downloading, new Vector2(120f, 0f), new Vector2(150f, 26f), UiTheme.SmallFontSize, string.Empty);
        // The bar ends 190 from its middle and the dot is 12 wide, so at 196 it covers 190 to 202,
        // just past the bar's right end. It starts inactive.
        var globe = Rect("WaitingForWifi", bar, new Vector2(196f, 10f), new Vector2(12f, 12f));
        globe.SceneObject.AddComponent<Image>().Color = UiTheme.Alert;
        globe.SceneObject.SetActive(false);
        block.NotificationGlobe = globe.SceneObject;

        var done = Rect("Downloaded", band, new Vector2(-90f, 0f), new Vector2(500f, 30f));
        var doneGroup = done.SceneObject.AddComponent<CanvasGroup>();
        // Starts transparent because it covers the same stretch as the progress bar, which is
        // visible from the beginning.
        doneGroup.Alpha = 0f;
        block.DownloadedState = doneGroup;
        TextKeyOnStart.Add(Label("Text", done, Vector2.Zero, new Vector2(500f, 30f), UiTheme.CaptionFontSize).SceneObject, AllDownloadedKey);

        TextKeyOnStart.Add(Label("WifiOnlyLabel", band, new Vector2(240f, 0f), new Vector2(110f, 30f), UiTheme.SmallFontSize).SceneObject, WifiOnlyKey);
        // Parented to the band and not to either state, so fading the progress or the finished
        // line leaves this switch and its label visible.
        var switchRect = Rect("WifiOnly", band, new Vector2(320f, 0f), new Vector2(56f, 28f));
        var face = switchRect.SceneObject.AddComponent<Image>();
        var toggle = switchRect.SceneObject.AddComponent<GameSettingToggle>();
        toggle.Button = switchRect.SceneObject.AddComponent<Button>();
        toggle.Knob = face;
        // This component joins the two sides: it gets the switch the player presses and the
        // download block it concerns, so both have to exist by now.
        var wifi = band.SceneObject.AddComponent<DownloadsOnlyWithWifiSwitch>();
        wifi.Switch = toggle;
        wifi.Block = block;
        return band.SceneObject;
    }

    /// <summary>A button of the bottom row, its caption from <paramref name="textKey"/>.</summary>
    private static Button LinkButton(string name, string textKey, RectTransform parent, Vector2 position)
    {
        var button = Button(name, string.Empty, parent, position, UiTheme.LinkButtonSize, ChoiceColor, UiTheme.SmallButtonFontSize);
        TextKeyOnStart.Add(button.GetComponentInChildren<TextLabel>()!.SceneObject, textKey);
        return button;
    }

    /// <summary>A row's label from <paramref name="labelLeft"/> to just before its switch, then the switch.</summary>
    private static GameSettingToggle Switch(string name, string textKey, RectTransform parent, Vector2 shift = default,
        float labelLeft = LabelLeft)
    {
        // The name is both the object's name and the key into SwitchPositions; a name without an
        // entry there throws. The shift converts the position for a parent whose middle is not the
        // panel's.
        var position = SwitchPositions[name] + shift;
        // Half the switch's width and a gap of 20 are taken off. For Music that is -140 - 48 - 20
        // = -208, so its label runs from -330 to -208: centre -269, width 122. For Sounds it runs
        // from -30 to 132: centre 51, width 162.
        var labelRight = position.X - (SwitchSize.X / 2f) - 20f;
        var label = Label(name + "Label", parent, new Vector2((labelLeft + labelRight) / 2f, position.Y), new Vector2(labelRight - labelLeft, 36f), 22f);
        label.Alignment = TextAnchor.MiddleLeft;
        TextKeyOnStart.Add(label.SceneObject, textKey);
        var rt = Rect(name, parent, position, SwitchSize);
        var face = rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        var toggle = rt.SceneObject.AddComponent<GameSettingToggle>();
        toggle.Button = button;
        // The image covering the whole switch serves as its knob, so there is no separate moving
        // part to lay out.
        toggle.Knob = face;
        return toggle;
    }

    /// <summary>
    /// One quality choice: a captioned button face with a mark that belongs to the toggle. The
    /// caption is added after the mark and fills the whole face.
    /// </summary>
    private static Toggle Choice(string name, string textKey, RectTransform parent, Vector2 position, ToggleGroup group)
    {
        var rt = Rect(name, parent, position, new Vector2(190f, 40f));
        rt.SceneObject.AddComponent<Image>().Color = ChoiceColor;
        var mark = Rect("Chosen", rt, Vector2.Zero, new Vector2(190f, 6f));
        // The face is 40 high, so -20 puts the 6-unit mark across its lower edge, from -23 to -17,
        // clear of the caption's middle.
        mark.AnchoredPosition = new Vector2(0f, -20f);
        var markImage = mark.SceneObject.AddComponent<Image>();
        markImage.Color = ChosenColor;
        TextKeyOnStart.Add(Label("Label", rt, Vector2.Zero, new Vector2(190f, 40f), UiTheme.BodyFontSize).SceneObject, textKey);
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        // As the toggle's graphic, the mark shows only while this choice is on; the face keeps its
        // color either way.
        toggle.Graphic = markImage;
        toggle.Group = group;
        return toggle;
    }
}
