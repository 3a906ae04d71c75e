/*
 * Checks the game settings popup as the player meets it, in its city and battle forms. Open loads
 * the settings if needed, instantiates the popup from its template, gives it a context and runs
 * one frame; the tests then find a block with ScreenKit, press its buttons and read the result
 * from the settings, the quality levels or the host. Anything that must be in place at launch,
 * such as a stored preference or the haptics device, has to be set before the host is loaded. The
 * private classes at the end fill the context with simple services.
 */
using Engine;
using Engine.UI;
using GameQualitySettings;
using Game.Fenmarch.Tests.Startup.Managers;
using Game.Fenmarch.Tests.UI.Screens;
using TestSupport;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Settings;

[Collection(UIStaticsCollection.Name)]
public sealed class GameSettingsPopupTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, since xUnit makes a new instance of the class per test, and
    /// released in Dispose.
    /// </summary>
    private readonly SettingsHost _host = new();

    /// <summary>
    /// Goes into the popup's context. It stays null unless a test sets it before calling Open.
    /// </summary>
    private HapticsManager? _haptics;

    private GameSettingsPopup Open(bool battle = false, bool downloadNeeded = false, DeviceOrientationHandler? orientation = null)
    {
        // Tests that prepare the host load it themselves, and a second Open in the same test must
        // keep the state of the first, so loading happens only once.
        if (_host.Settings is null) _host.Load();
        // The template has to be registered before Resources.Load can find it under its path.
        GameSettingsPopupPrefab.Register();
        var template = Resources.Load<SceneObject>(battle ? GameSettingsPopup.BattleTemplatePath : GameSettingsPopup.CityTemplatePath)!;
        var popup = EngineObject.Instantiate(template).GetComponent<GameSettingsPopup>()!;
        // In the game the popup sits on the UI canvas, whose raycaster takes the pointer.
        popup.SceneObject.AddComponent<GraphicRaycaster>();
        // Init comes before the first frame, so the blocks already have their context when they
        // start.
        popup.Init(new GameSettingsContext(_host.Settings!, _host.Quality!)
        {
            Haptics = _haptics,
            GameConfig = new NoConfig(),
            User = new UnregisteredUser(),
            App = new Veltara.Hardware.EngineAppInfo(),
            Orientation = orientation ?? new DeviceOrientationHandler(),
            Restarter = new NoRestart(),
            SecondaryDownloadNeeded = () => downloadNeeded,
        });
        _host.Host.Step(0.016f);
        return popup;
    }

    [Fact]
    public void TheCityBehindIsBlurredEveryTimeThePopupOpensAndTheBlurGoesWhenItCloses()
    {
        // The blur works through a renderer feature of the host, which has to be installed before
        // a popup opens. The second round of the loop shows that closing left nothing behind that
        // would stop the blur from coming back.
        RenderingFeatures.Install(_host.Host);
        for (var time = 0; time < 2; time++)
        {
            var popup = Open();
            var blur = popup.GetComponentInChildren<UIBlur>()!;
            _host.Host.Step(0.016f);
            Assert.Equal(1, UIBlur.StackedAmountIn(_host.Host));
            Assert.True(UIBlur.UIBlurRendererFeatureIn(_host.Host)!.IsActive);
            Assert.True(blur.IsFading);
            // Twenty frames of 0.016 make 0.32 seconds, enough for the fade to reach its full
            // value. The fade out below gets the same time.
            for (var i = 0; i < 20; i++) _host.Host.Step(0.016f);
            Assert.Equal(1f, UIBlur.CurrentUIBlurValueIn(_host.Host));

            // What the popup's close does before the screen manager animates it out and pops it.
            blur.OnClose();
            for (var i = 0; i < 20; i++) _host.Host.Step(0.016f);
            Assert.Equal(0f, UIBlur.CurrentUIBlurValueIn(_host.Host));
            EngineObject.Destroy(popup.SceneObject);
            // Destroying the popup needs a frame to take effect before the count of stacked blurs
            // and the feature are checked.
            _host.Host.Step(0.016f);
            Assert.Equal(0, UIBlur.StackedAmountIn(_host.Host));
            Assert.False(UIBlur.UIBlurRendererFeatureIn(_host.Host)!.IsActive);
        }
    }

    // Where the screens have one orientation only there is nothing to switch to, and the settings offer no rotate button.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRotateButtonIsShownOnlyWhereTheOrientationCanSwitch(bool landscapeOnly)
    {
        // A null OnlyOrientation leaves both orientations open, so the button has something to
        // switch to.
        var popup = Open(orientation: new DeviceOrientationHandler { OnlyOrientation = landscapeOnly ? UIScreenOrientation.Landscape : null });

        var rotate = ScreenKit.Find<OrientationToggle>(popup).OrientationToggleButton!;
        Assert.Equal(!landscapeOnly, rotate.SceneObject.ActiveInHierarchy);
        // Its caption is a text key with an English text, not a word written into the code.
        if (!landscapeOnly) Assert.Equal(GameSettingsPopupPrefab.RotateKey, rotate.GetComponentInChildren<Veltara.Locale.LocalizedTextMesh>()?.GetLocalizedTextKey().Key);
    }

    [Fact]
    public void TheVibrationSwitchPulsesOnlyWhenItTurnsVibrationsOn()
    {
        var device = new RecordingHaptics(supported: true);
        // Set before Load, and the haptics manager is built after it because it needs the loaded
        // settings.
        _host.Host.Haptics = device;
        _host.Load();
        var config = DataAsset.CreateInstance<HapticsConfig>();
        // The only moment configured is the UI button press, so a recorded pulse must come from
        // pressing the switch.
        config.GameMoments.Add(new HapticsConfig.GameMoment { GameMomentType = HapticsConfig.EGameMoment.E_PRESS_BUTTON_UI });
        _haptics = new SceneObject("Haptics").AddComponent<HapticsManager>();
        _haptics.Config = config;
        _haptics.Settings = _host.Settings;
        var vibration = ScreenKit.Find<GameSettingsBlockMain>(Open()).VibrationSettingToggle!;

        // Vibrations start switched on, so the first press turns them off and must stay silent.
        // The second turns them on again and gives the single pulse.
        ScreenKit.Press(_host.Host, vibration.Button!);
        Assert.Empty(device.Played);
        Assert.False(_host.Settings!.VibrationsEnabled);

        ScreenKit.Press(_host.Host, vibration.Button!);
        Assert.Single(device.Played);
        Assert.True(_host.Settings.VibrationsEnabled);
    }

    [Fact]
    public void BalancedShowsItsSwitchesDimmedToHalfAndLocked()
    {
        _host.Load();
        var main = ScreenKit.Find<GameSettingsBlockMain>(Open());

        // Choosing Balanced takes the switches out of the player's hands. They still show what
        // that type uses: shadows off, sharpness on.
        ScreenKit.Press(_host.Host, main.BalancedQualityToggle!);

        Assert.Equal(QualityType.Balanced, _host.Quality!.CurrentQualityType);
        Assert.Equal(0.5f, main.QualityOptionsCanvasGroup!.Alpha);
        Assert.False(main.QualityOptionsCanvasGroup.Interactable);
        Assert.False(main.ShadowsSettingToggle!.SettingEnabled);
        Assert.True(main.SharpnessSettingToggle!.SettingEnabled);

        // Going back to the user's own type must undo both the dimming and the lock.
        ScreenKit.Press(_host.Host, main.UserQualityToggle!);
        Assert.Equal(1f, main.QualityOptionsCanvasGroup.Alpha);
        Assert.True(main.QualityOptionsCanvasGroup.Interactable);
    }

    [Fact]
    public void AGraphicsSwitchUnderTheUsersTypeIsKeptAsTheUsersChoice()
    {
        _host.Load();
        // The switches respond only under the user's own type, as the other types lock them, so it
        // is chosen before the popup opens.
        _host.Quality!.SetLevel(QualityType.UserDefined, doneByUser: true);
        var main = ScreenKit.Find<GameSettingsBlockMain>(Open());

        ScreenKit.Press(_host.Host, main.SmoothSettingToggle!.Button!);

        // One press has to reach four places: the setting, the user's value in the quality model,
        // the frame rate, which drops to 30, and the stored preference.
        Assert.False(_host.Settings!.SmoothEnabled);
        Assert.False(_host.Model.SmoothnessUserEnabled);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(0, _host.Stored(GameSettingsManager.SmoothKey));
    }

    [Fact]
    public void TheRenderScaleSwitchDrawsTheWorldWholeFromTheNextFrameAtEveryLevelAndTheNextStartKeepsIt()
    {
        // With the software renderer the world is drawn at a reduced scale, which is what makes
        // the row appear. It is set before Load so that the settings start out with it.
        _host.Host.Quality.SoftwareRenderer = true;
        _host.Load();
        var quality = _host.Host.Quality;
        // ToList takes the values now. A lazy query would read the scales again after the switch
        // had changed them.
        var reduced = Enumerable.Range(0, quality.Names.Count).Select(quality.RenderScaleOf).ToList();
        var main = ScreenKit.Find<GameSettingsBlockMain>(Open());
        var toggle = main.ReducedRenderScaleToggle!;
        Assert.True(main.ReducedRenderScaleRow!.ActiveInHierarchy);
        Assert.True(toggle.SettingEnabled);
        Assert.True(quality.WorldRenderScale < 1f);

        ScreenKit.Press(_host.Host, toggle.Button!);
        Assert.False(toggle.SettingEnabled);
        Assert.Equal(1f, quality.WorldRenderScale);
        // The automatic quality test moves between levels: none of them brings the reduction back.
        Assert.All(Enumerable.Range(0, quality.Names.Count), level => Assert.Equal(1f, quality.RenderScaleOf(level)));
        Assert.Contains(_host.Lines, l => l.Contains(QualitySettingsManager.RenderScaleMessage + "1", StringComparison.Ordinal));

        // On again: each level its own share, and nothing kept for the next start.
        ScreenKit.Press(_host.Host, toggle.Button!);
        Assert.True(toggle.SettingEnabled);
        Assert.Equal(reduced, Enumerable.Range(0, quality.Names.Count).Select(quality.RenderScaleOf));
        // Reduced is the default, so switching back to it removes the preference instead of
        // storing a value.
        Assert.False(_host.Host.Preferences.HasKey(QualitySettingsManager.RenderScalePreference));

        // Off for the second time, so that there is a kept choice for the next launch to find.
        ScreenKit.Press(_host.Host, toggle.Button!);
        // A later launch on the same data folder, as the desktop game starts one, reads the file the switch saved.
        using var next = new EngineHost(new EngineHostOptions { DataFolder = _host.DataFolder });
        next.Quality.SoftwareRenderer = true;
        // With nothing asked for at launch, the kept preference decides.
        QualitySettingsManager.ApplyKeptRenderScale(next, asked: null);
        Assert.All(Enumerable.Range(0, next.Quality.Names.Count), level => Assert.Equal(1f, next.Quality.RenderScaleOf(level)));
    }

    [Fact]
    public void TheRenderScaleRowIsHiddenWhereTheWorldIsAlwaysDrawnWhole()
    {
        // The software renderer is not switched on here, so there is no reduction to offer. The
        // music switch is checked too, to show that just this row is hidden and not the whole
        // block.
        var main = ScreenKit.Find<GameSettingsBlockMain>(Open());

        Assert.False(main.ReducedRenderScaleRow!.ActiveSelf);
        Assert.True(main.MusicSettingToggle!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AUserIdOfZeroIsShownAfterTheLabel()
    {
        var version = ScreenKit.Find<GameSettingsBlockVersionInfo>(Open());

        var userId = version.UserIdLabel!.GetComponent<LocalizedTextMesh>()!.GetLocalizedTextKey();
        Assert.Equal(GameSettingsBlockVersionInfo.UserIdKey, userId.Key);
        // The id travels as a parameter of the text key. Zero, the id of a user who has not
        // registered, must still appear as "0" and not be left out.
        Assert.Equal("0", Assert.Single(userId.Parameters).Key);
        Assert.Equal(GameSettingsBlockVersionInfo.ClientVersionKey, version.ClientVersionLabel!.GetComponent<LocalizedTextMesh>()!.GetLocalizedTextKey().Key);
    }

    // Labels whose words are not captions: the close glyph, and the download band's lines, which the band fills each
    // frame from its own keys (the progress, the wait for Wi-Fi, the connection).
    private static readonly string[] UncaptionedLabels = ["Close/Label", "Bar/BarText", "Downloading/Connection"];

    // Every caption of both popups, the download band's included, is a text key: a word written into the code fails here.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryLabelOfThePopupShowsATextKey(bool battle)
    {
        var popup = Open(battle, downloadNeeded: true);

        // Inactive labels are included so that hidden rows are checked as well. A label is matched
        // by its parent's name and its own, as label names alone may repeat.
        var labels = popup.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)
            .Where(l => !UncaptionedLabels.Contains(l.SceneObject.Transform.Parent!.SceneObject.Name + "/" + l.SceneObject.Name))
            .ToList();
        var unkeyed = labels
            .Where(l => KeyOf(l) is not { } key || !key.StartsWith("TID_", StringComparison.Ordinal))
            .Select(l => l.SceneObject.Transform.Parent!.SceneObject.Name + "/" + l.SceneObject.Name + " \"" + l.Text + "\"")
            .ToList();

        // Makes sure the search did reach the download band; otherwise an empty or shortened list
        // would pass the next check.
        Assert.Contains(labels, l => l.SceneObject.Name == "WifiOnlyLabel");
        Assert.True(unkeyed.Count == 0, "Labels without a text key: " + string.Join(", ", unkeyed));
    }

    // A hidden row has not started yet: its key is still the template's, not the text's.
    private static string? KeyOf(TextLabel label) =>
        label.GetComponent<TextKeyOnStart>()?.Key is { Length: > 0 } authored ? authored
        : label.GetComponent<LocalizedTextMesh>()?.GetLocalizedTextKey().Key is { Length: > 0 } shown ? shown : null;

    [Fact]
    public void TwoQuickRestorePressesStartOneRestoreUntilItAnswers()
    {
        var restore = ScreenKit.Find<global::UI.Common.Settings.GameSettingsBlockRestorePurchases>(Open());
        var purchases = new SlowPurchaseService();
        restore.PurchaseService = purchases;
        var button = restore.RestorePurchasesButton!;

        ScreenKit.Press(_host.Host, button);
        // The service has not answered yet, so this press must not start a second restore.
        ScreenKit.Press(_host.Host, button);
        Assert.Single(purchases.Restores);
        Assert.False(button.Interactable);

        // Calls the callback of the first restore, which unlocks the button and lets the next
        // press through.
        purchases.Restores[0]!(null);
        Assert.True(button.Interactable);
        ScreenKit.Press(_host.Host, button);
        Assert.Equal(2, purchases.Restores.Count);
    }

    /// <summary>
    /// Opening the battle popup stops time. The second row shows that hiding gives back the 0.5 it
    /// found and not simply 1; in the third the flag is set, so time stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0.5f, true, 0f)]
    public void HidingTheBattlePopupGivesBackTheTimeScaleItFoundUnlessAskedNotTo(float before, bool avoid, float after)
    {
        Time.TimeScale = before;
        var popup = Open(battle: true);
        Assert.Equal(0f, Time.TimeScale);

        popup.AvoidSetTimeScaleWhenHide = avoid;
        popup.InvokeOnHide();

        Assert.Equal(after, Time.TimeScale);
    }

    // The battle popup's copy keeps its Leave button, which asks before the battle ends.
    [Fact]
    public void TheBattlePopupsLeaveButtonAsksFirst()
    {
        var popup = Open(battle: true);
        var navigation = popup.SceneObject.GetComponent<GameSettingsBlockBattleNavigation>()!;
        Action? asked = null;
        var left = 0;
        // Keeps the callback without calling it, like a player who has not answered the question
        // yet, so the exit sequence must not have run.
        navigation.ConfirmLeave = leave => asked = leave;
        navigation.ShowExitSequence = _ => left++;

        ScreenKit.Press(_host.Host, navigation.LeaveButton!);
        Assert.NotNull(asked);
        Assert.Equal(0, left);
        Assert.NotNull(navigation.ContinueButton);
    }

    [Fact]
    public void WhileEnabledThePopupLowersTheBattleMusicAndRaisesItWhenGone()
    {
        _host.Load();
        var popup = Open();
        var battle = _host.Host.Audio.FindPlaylistController(Veltara.Audio.AudioIds.playlistControllerBattle)!;
        // The music heads for half volume while the popup is enabled. Disabling it is enough to
        // bring the volume back, without destroying the popup.
        Assert.Equal(0.5f, battle.TargetVolume);

        popup.SceneObject.SetActive(false);

        // The volume rises over time, so up to ten frames of 0.1 seconds are allowed for it.
        ScreenKit.StepUntil(_host.Host, () => battle.Volume == 1f, "the battle music back at full volume", maxFrames: 10, frameSeconds: 0.1f);
    }

    /// <summary>
    /// Among the refused rows are a plain http address on a configured host, a host that merely
    /// begins with a configured name, an address with a user name before the host, and mail to
    /// another domain.
    /// </summary>
    [Theory]
    [InlineData("https://www.fenmarch.example/privacy/", true)]
    [InlineData("https://help.fenmarch.example/form", true)]
    [InlineData("mailto:feedback@fenmarch.example", true)]
    [InlineData("http://www.fenmarch.example/privacy/", false)]
    [InlineData("https://fenmarch.example.evil.test/", false)]
    [InlineData("https://user@www.fenmarch.example/", false)]
    [InlineData("mailto:someone@elsewhere.test", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void LinksOpenOnlyAsHttpsOrMailOnTheConfiguredHosts(string url, bool opens)
    {
        var hosts = SettingsLinks.Hosts(new GameData.CommonConfig());
        var opened = SettingsLinks.Open(url, hosts);

        // Mail passes IsAllowed but Open still returns false for it, so only the https rows expect
        // true here.
        Assert.Equal(opens && url.StartsWith("https", StringComparison.Ordinal), opened);
        Assert.Equal(opens, SettingsLinks.IsAllowed(url, hosts));
    }

    [Fact]
    public void TheLegalLinksOpenTheirPathsOnTheLegalHost()
    {
        var links = ScreenKit.Find<GameSettingsBlockLinks>(Open());

        links.OnPrivacyPolicy();
        links.OnTermsOfService();
        links.OnUserAgreement();
        links.DoNotSellMyInfo();

        // The list is compared in order, so it follows the four calls above.
        Assert.Equal(
            ["https://www.fenmarch.example/privacy/", "https://www.fenmarch.example/legal/", "https://www.fenmarch.example/eula/", "https://www.fenmarch.example/ccpa"],
            _host.Host.Application.OpenedUrls);
    }

    [Theory]
    [InlineData(null, "https://www.fenmarch.example/feedback/")]
    [InlineData("mailto:feedback@fenmarch.example", null)]
    [InlineData("https://elsewhere.test/form", null)]
    [InlineData("", null)]
    public void TheFeedbackButtonOpensTheConfiguredPageOnlyOnTheConfiguredHosts(string? configured, string? opened)
    {
        var feedback = ScreenKit.Find<GameSettingsBlockFeedback>(Open());
        // A null row keeps the address the configuration starts with. The empty string is a value
        // of its own and replaces it, after which nothing opens.
        if (configured is not null) feedback.CommonConfig!.GiveUsFeedbackURL = configured;

        ScreenKit.Press(_host.Host, feedback.FeedbackButton!);

        // Mail is allowed but only pages reach the desktop's browser.
        Assert.Equal(opened is null ? [] : [opened], _host.Host.Application.OpenedUrls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheDownloadBandShowsOnlyWhileADownloadIsNeededAndItsSwitchStoresWifiOnly(bool battle, bool needed)
    {
        // Stored before Load so that the switch starts off and the press below has a change to
        // make.
        _host.StoreBeforeLaunch(GameSettingsManager.DownloadsOnlyWithWifiKey, 0);
        _host.Load();
        var popup = Open(battle, downloadNeeded: needed);
        var band = popup.SettingsBlockDownloadContent!;

        Assert.Same(band, ScreenKit.Find<GameSettingsBlockDownloadContent>(popup).SceneObject);
        Assert.Equal(needed, band.ActiveSelf);
        // With no download needed the band is hidden and there is no switch to press, so the row
        // ends here.
        if (!needed) return;
        var wifi = ScreenKit.Find<GameSettingToggle>(band);
        Assert.False(wifi.SettingEnabled);

        ScreenKit.Press(_host.Host, wifi.Button!);

        Assert.True(wifi.SettingEnabled);
        Assert.True(_host.Settings!.DownloadsOnlyWithWifi);
        Assert.Equal(1, _host.Stored(GameSettingsManager.DownloadsOnlyWithWifiKey));
    }

    public void Dispose() => _host.Dispose();

    // The configuration's common part at its own defaults, as the content leaves them.
    private sealed class NoConfig : GameLoading.IGameConfigProvider
    {
        public GameLoading.GameConfig? Config { get; } = new() { CommonConfig = new GameData.CommonConfig() };
    }

    /// <summary>
    /// The user id of 0 is what the version block's test expects to see as text.
    /// </summary>
    private sealed class UnregisteredUser : Veltara.Login.IUserService
    {
        public ulong UserId => 0;

        public ulong SessionId => 0;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => false;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    private sealed class NoRestart : Veltara.AppEvents.IRestarter
    {
        /// <summary>
        /// Throwing turns an unexpected restart into a failed test instead of letting it go
        /// unnoticed.
        /// </summary>
        public void RestartGame() => throw new InvalidOperationException("a settings test restarted the game");
    }
}
