using System.Text.Json;
using Engine.Raylib;
using Game.Smoke.Support;
using GameQualitySettings;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.UI.Settings;

public sealed class SettingsPopupSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-settings-smoke-").FullName;

    [Fact]
    public async Task TheTopBarsSettingsButtonOpensTheSettingsAndSmoothOffHoldsThirtyFramesAcrossARestart()
    {
        // Keys and clicks go to the window under the pointer of a screen with no window manager: a screen of its own.
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var dataDir = Path.Combine(_temp, "data");
        var screenshot = Path.Combine(_temp, "smoke-settings-popup.png");

        using (var game = GameProcess.Start(_temp, displayName, ["--screenshot", screenshot, "--data-dir", dataDir]))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            // The main tutorial holds the city's input until its welcome is answered.
            using (var pointer = XKeyboard.Open(displayName)) await GameWindow.AnswerWelcomeAsync(game, pointer);
            var smooth = GameSettingsPopupPrefab.SwitchPositions["Smooth"];
            await OpenSettingsAndClickAsync(game, displayName, smooth);
            // The switch saves the preferences at once; a click a slow frame lost left it on, and a person clicks again.
            for (var click = 0; click < 3 && !SavedOff(dataDir, GameSettingsManager.SmoothKey); click++)
            {
                for (var saved = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); !SavedOff(dataDir, GameSettingsManager.SmoothKey) && !saved.Passed;) await Task.Delay(100);
                if (SavedOff(dataDir, GameSettingsManager.SmoothKey)) break;
                using var keyboard = XKeyboard.Open(displayName);
                await ClickAtAsync(keyboard, smooth);
            }
            // The frame rate the switch asks for follows in the frame it was taken.
            await game.WaitForLineAsync(_ => LastTarget(game.Output) == "30");
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
            Assert.True(LastTarget(game.Output) == "30", $"The last frame rate asked for is {LastTarget(game.Output)}.\n{game.Output}");
            var image = Artifacts.Keep(screenshot, game.Output);
            var panel = WorldSpace.ToRaylib(GameSettingsPopupPrefab.PanelColor);
            var panelPixels = image.CountPixels(p => p.Near(panel, 3));
            Assert.True(panelPixels > 100_000, $"Only {panelPixels} pixels of the panel: the popup is not shown.\n{game.Output}");
            // The smooth switch grey (off, lit by the pointer over it), the music switch green (on).
            var switchAt = GameSettingsPopupPrefab.SwitchPositions["Smooth"];
            var smoothPixel = image.Pixel(image.Width / 2 + (int)switchAt.X, image.Height / 2 - (int)switchAt.Y);
            Assert.True(Math.Abs(smoothPixel.R - smoothPixel.G) < 16, $"The smooth switch shows {smoothPixel}, not off.");
            var musicAt = GameSettingsPopupPrefab.SwitchPositions["Music"];
            var musicPixel = image.Pixel(image.Width / 2 + (int)musicAt.X, image.Height / 2 - (int)musicAt.Y);
            Assert.True(musicPixel.G > musicPixel.R + 60, $"The music switch shows {musicPixel}, not on.");
        }

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(0, ints.GetProperty(GameSettingsManager.SmoothKey).GetInt32());
        foreach (var key in GameSettingsManager.AllKeys.Where(k => k != GameSettingsManager.SmoothKey))
            Assert.Equal(1, ints.GetProperty(key).GetInt32());

        // The next launch reads the switch back: the city, whose own row asks for 60, stays at 30.
        using var again = GameProcess.Start(_temp, displayName, ["--frames", "150", "--data-dir", dataDir]);
        Assert.Equal(0, await again.WaitForExitAsync());
        Assert.Contains("City shown:", again.Output);
        Assert.True(LastTarget(again.Output) == "30", $"The last frame rate asked for is {LastTarget(again.Output)}.\n{again.Output}");
    }

    [Fact]
    public async Task TheRenderScaleSwitchDrawsTheWorldWholeAtOnceAndTheNextStartKeepsIt()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var dataDir = Path.Combine(_temp, "data-scale");
        var whole = QualitySettingsManager.RenderScaleMessage + "1";

        using (var game = GameProcess.Start(_temp, displayName, ["--data-dir", dataDir]))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            // Under the virtual screen's software GL the levels draw the world reduced, and nothing was kept yet.
            Assert.DoesNotContain(QualitySettingsManager.RenderScaleMessage, game.Output, StringComparison.Ordinal);
            using (var pointer = XKeyboard.Open(displayName)) await GameWindow.AnswerWelcomeAsync(game, pointer);
            var at = GameSettingsPopupPrefab.SwitchPositions["RenderScale"];
            await OpenSettingsAndClickAsync(game, displayName, at);
            // A press a slow frame lost is given again, as a person would.
            for (var click = 0; click < 3 && !game.Output.Contains(whole, StringComparison.Ordinal); click++)
            {
                for (var applied = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); !game.Output.Contains(whole, StringComparison.Ordinal) && !applied.Passed;)
                    await Task.Delay(100);
                if (game.Output.Contains(whole, StringComparison.Ordinal)) break;
                using var keyboard = XKeyboard.Open(displayName);
                await ClickAtAsync(keyboard, at);
            }
            await game.WaitForLineAsync(l => l.Contains(whole, StringComparison.Ordinal));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json"))))
            Assert.Equal(1f, prefs.RootElement.GetProperty("floats").GetProperty(QualitySettingsManager.RenderScalePreference).GetSingle());

        // The next launch reads the switch back before its window opens: every level draws the world whole.
        using var again = GameProcess.Start(_temp, displayName, ["--frames", "150", "--data-dir", dataDir]);
        Assert.Equal(0, await again.WaitForExitAsync());
        Assert.Contains("City shown:", again.Output, StringComparison.Ordinal);
        Assert.Contains(whole + QualitySettingsManager.AtEveryLevel, again.Output, StringComparison.Ordinal);
    }

    [Fact]

    [LongTest]
    public async Task TheCityCastsShadowsUntilTheShadowsSwitchTurnsThemOffAcrossARestart()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;

        // Two players past the welcome, so no tutorial popup or first banner stands in either view: one keeps the new
        // player's switches (the first quality step picks the user-defined type, all on), one turns shadows off.
        var on = Path.Combine(_temp, "smoke-shadows-on.png");
        await PastTheWelcomeAsync(displayName, Path.Combine(_temp, "data-on"), switchShadowsOff: false);
        using (var first = GameProcess.Start(_temp, displayName, ["--frames", "150", "--screenshot", on, "--data-dir", Path.Combine(_temp, "data-on")]))
            Assert.True(await first.WaitForExitAsync() == 0, first.Output);

        var dataDir = Path.Combine(_temp, "data-off");
        await PastTheWelcomeAsync(displayName, dataDir, switchShadowsOff: true);
        var off = Path.Combine(_temp, "smoke-shadows-off.png");
        using (var again = GameProcess.Start(_temp, displayName, ["--frames", "150", "--screenshot", off, "--data-dir", dataDir]))
            Assert.True(await again.WaitForExitAsync() == 0, again.Output);

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json"))))
            Assert.Equal(0, prefs.RootElement.GetProperty("ints").GetProperty(GameSettingsManager.ShadowsKey).GetInt32());
        var lit = Artifacts.Keep(on, "");
        var unlit = Artifacts.Keep(off, "");
        Assert.Equal((lit.Width, lit.Height), (unlit.Width, unlit.Height));
        // The same view twice: with shadows, patches of the ground beside the buildings are darker. The walking dragons
        // stand elsewhere in each run, so a few dragon-sized patches differ either way.
        int darker = 0, lighter = 0;
        // The fog's clouds drift on either side of the home island and over its top, so only the island is compared.
        for (var y = 160; y < lit.Height; y++)
        {
            for (var x = 0; x < 900; x++)
            {
                var a = lit.Pixel(x, y);
                var b = unlit.Pixel(x, y);
                var d = a.R + a.G + a.B - (b.R + b.G + b.B);
                if (d < -45) darker++;
                else if (d > 45) lighter++;
            }
        }
        Assert.True(darker > 5_000, $"Only {darker} pixels are darker with shadows on.");
        // A walking dragon darkens as many pixels where it stands in one shot as it lightens where it stood in the other.
        Assert.True(darker - lighter > 3_000, $"{lighter} pixels are lighter with shadows on, against {darker} darker.");
    }

    [Fact]
    public async Task TheSettingsPopupBlursTheCityBehindItAndTheBlurGoesWithIt()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_temp, displayName, ["--data-dir", Path.Combine(_temp, "data-blur")]);
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        // The city left of the panel: the popup's backdrop darkens it, which scales detail and spread alike, so only a
        // blur lowers the detail measured against the spread.
        var (x0, y0, x1, y1) = (16, 140, 240, 640);
        double Detail(PngImage shot) => Sharpness(shot, x0, y0, x1, y1);
        // The welcome's alert fades out over some frames: the city is measured once its detail holds from shot to shot.
        double? last = null;
        var before = Detail(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-settings-city-sharp.png", shot =>
        {
            var now = Detail(shot);
            var steady = last is { } earlier && Math.Abs(now - earlier) < earlier * 0.05;
            last = now;
            return steady;
        }));

        pointer.Tap("F2");
        await game.WaitForLineAsync(l => l.Contains(GameSettingsKey.OpenedMessage, StringComparison.Ordinal));
        var behind = Detail(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-settings-city-blurred.png", shot => Detail(shot) < before * 0.6));
        Assert.True(behind < before * 0.6, $"Detail against spread {behind:F3} behind the popup, {before:F3} without it.\n{game.Output}");

        pointer.Tap("F2");
        var again = Detail(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-settings-city-after.png", shot => Detail(shot) > before * 0.75));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Assert.True(again > before * 0.75, $"Detail against spread {again:F3} once the popup closed, {before:F3} before it opened.");
    }

    /// <summary>
    /// Each of the settings' links, pressed by the pointer, reaches the system's opener (a stand-in that writes down the
    /// address it was given) as the address alone; Restore asks the store, which says what it found.
    /// </summary>
    [Fact]
    public async Task EachSettingsLinkPressedByThePointerIsHandedToTheSystemsOpenerAndRestoreSaysWhatItFound()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null || OperatingSystem.IsWindows()) return;
        var displayName = display.Display;
        var opened = Path.Combine(_temp, "opened.txt");
        var opener = Path.Combine(_temp, "opener.sh");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s %s\\n' \"$#\" \"$1\" >> '" + opened + "'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var environment = new Dictionary<string, string> { [Game.Desktop.SystemBrowser.OpenerVariable] = opener };
        var texts = Path.Combine(_temp, "links-texts.log");
        using var game = GameProcess.Start(_temp, displayName, ["--data-dir", Path.Combine(_temp, "data-links"), "--text-log", texts], environment: environment);
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        var ring = new System.Numerics.Vector2(WindowSettings.DefaultWidth + TopBarTemplate.SettingsButtonOffset.X, -TopBarTemplate.SettingsButtonOffset.Y);
        await RoadSteps.PressUntilAsync(game, pointer, ring, SettingsShown);
        var host = "https://" + GameData.CommonConfig.DefaultLegalPagesHost;
        var links = new (int Slot, string Address)[]
        {
            (0, host + SettingsLinks.PrivacyPath),
            (1, host + SettingsLinks.TermsPath),
            (2, host + SettingsLinks.EulaPath),
            (4, host + "/feedback/"),
        };
        foreach (var (slot, address) in links)
        {
            var at = GameSettingsPopupPrefab.LinkPosition(slot);
            var pixel = new System.Numerics.Vector2(WindowSettings.DefaultWidth / 2f + at.X, WindowSettings.DefaultHeight / 2f - at.Y);
            await RoadSteps.PressUntilAsync(game, pointer, pixel, Game.Desktop.SystemBrowser.OpenedMessage + address);
        }

        // Restore asks the desktop store, whose answer (nothing to restore on a new player's computer) waits for its OK.
        var restore = GameSettingsPopupPrefab.LinkPosition(3);
        await RoadSteps.PressUntilAsync(game, pointer, new System.Numerics.Vector2(WindowSettings.DefaultWidth / 2f + restore.X, WindowSettings.DefaultHeight / 2f - restore.Y),
            global::UI.Common.Settings.GameSettingsBlockRestorePurchases.AskedMessage);
        Assert.DoesNotContain(global::UI.Common.Settings.GameSettingsBlockRestorePurchases.FinishedMessage, game.Output, StringComparison.Ordinal);
        var ok = new System.Numerics.Vector2(WindowSettings.DefaultWidth / 2f,
            WindowSettings.DefaultHeight / 2f + Veltara.Alert.EngineAlertViewPrefab.PanelSize.Y / 2f - 20f - 28f);
        await RoadSteps.PressUntilAsync(game, pointer, ok, global::UI.Common.Settings.GameSettingsBlockRestorePurchases.FinishedMessage);
        var drawn = DrawnTexts.Read(texts);
        foreach (var word in Platform.Desktop.Billing.DesktopStoreManager.NothingToRestoreMessage.Split(' ').Take(3))
            Assert.Contains(drawn, d => d.Text.Contains(word.TrimEnd(':'), StringComparison.Ordinal));

        // The opener runs on its own; its lines are read once each has written.
        for (var written = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); OpenedLines(opened).Length < links.Length && !written.Passed;) await Task.Delay(100);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        // Each address came as the one argument.
        Assert.Equal(links.Select(l => "1 " + l.Address), OpenedLines(opened).Distinct());
        Assert.DoesNotContain(Game.Desktop.SystemBrowser.ShownMessage, game.Output, StringComparison.Ordinal);
    }

    private static string[] OpenedLines(string file) => File.Exists(file) ? File.ReadAllLines(file) : [];

    // Mean neighbour difference over the standard deviation of the area's brightness.
    private static double Sharpness(PngImage image, int x0, int y0, int x1, int y1)
    {
        double detail = 0, sum = 0, squares = 0;
        var n = 0;
        for (var y = y0; y < y1 - 1; y++)
        {
            for (var x = x0; x < x1 - 1; x++)
            {
                var p = Brightness(image.Pixel(x, y));
                detail += Math.Abs(p - Brightness(image.Pixel(x + 1, y))) + Math.Abs(p - Brightness(image.Pixel(x, y + 1)));
                sum += p;
                squares += p * p;
                n++;
            }
        }
        var mean = sum / n;
        var spread = Math.Sqrt(Math.Max(1e-6, (squares / n) - (mean * mean)));
        return detail / n / spread;
    }

    private static double Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3.0;

    private static string? LastTarget(string output) => output.Split('\n')
        .Where(l => l.Contains(GameQualitySettings.QualitySettingsManager.FrameRateMessage, StringComparison.Ordinal))
        .Select(l => l[(l.IndexOf(GameQualitySettings.QualitySettingsManager.FrameRateMessage, StringComparison.Ordinal) + GameQualitySettings.QualitySettingsManager.FrameRateMessage.Length)..].Trim())
        .LastOrDefault();

    /// <summary>
    /// A tester's game (--dev): F3 shows the terms and age view, a click on its slider picks an age and its accept
    /// takes it away; the frame-rate counter is drawn.
    /// </summary>
    [Fact]
    public async Task InATestersGameF3ShowsTheTermsAndAgeViewWhoseSliderPicksAnAgeAndTheFrameRateIsDrawn()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var texts = Path.Combine(_temp, "tester-texts.log");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--text-log", texts, "--data-dir", Path.Combine(_temp, "data-tester")]);
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        using (var keyboard = XKeyboard.Open(displayName))
        {
            // The welcome answered first: its popup would take the slider's click.
            await GameWindow.AnswerWelcomeAsync(game, keyboard);
            keyboard.MovePointer(960, 540);
            await Task.Delay(100);
            keyboard.Tap("F3");
            await game.WaitForLineAsync(l => l.Contains(ConsentViewKey.ShownMessage, StringComparison.Ordinal));
            await Task.Delay(800);
            // Six tenths along the slider, which spans 520 pixels 10 above the window's middle.
            keyboard.MovePointer(960 + 52, 530);
            await Task.Delay(100);
            keyboard.Button(1, press: true);
            await Task.Delay(180);
            keyboard.Button(1, press: false);
            await Task.Delay(100);
            keyboard.MovePointer(100, 100);
            await GameWindow.ShotUntilPassesAsync(game, displayName, null, _temp, "smoke-consent-view.png", consent => AssertConsentView(consent, game));
            // The accept button, 120 right of and 175 below the panel's middle, answers and takes the view away.
            // A press a slow frame lost is given again, as a person would.
            for (var attempt = 0; attempt < 4 && !game.Output.Contains(ConsentViewKey.AnsweredMessage, StringComparison.Ordinal); attempt++)
            {
                await keyboard.ClickAsync(960 + 120, 540 + 175, holdMs: GameWindow.HoldFor(game, 180));
                for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !game.Output.Contains(ConsentViewKey.AnsweredMessage, StringComparison.Ordinal) && !press.Passed;)
                    await Task.Delay(100);
            }
            await game.WaitForLineAsync(l => l.Contains(ConsentViewKey.AnsweredMessage, StringComparison.Ordinal));
        }

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Assert.Contains(DrawnTexts.Read(texts), d => d.Text.EndsWith(" FPS", StringComparison.Ordinal));
    }

    /// <summary>
    /// A player's game (no --dev) on a machine slow enough that a click fits inside one frame: a portrait choice kept
    /// from before is set back, as the screens have no portrait layout; the top bar's ring opens the settings at a click
    /// pressed and let go inside one frame, and they offer no Rotate; neither F3, the console, F5 to F9 nor the
    /// frame-rate counter is there.
    /// </summary>
    [Fact]
    public async Task APlayersSlowGameSetsAKeptPortraitBackOpensTheSettingsAtAClickInsideOneFrameAndHasNoRotateNoF3AndNoFrameRate()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var dataDir = Path.Combine(_temp, "data-portrait");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), "{\"ints\":{\"" + DeviceOrientationHandler.LockedOrientationKey + "\":1}}");
        var texts = Path.Combine(_temp, "player-texts.log");
        var screenshot = Path.Combine(_temp, "smoke-settings-landscape.png");
        using (var game = GameProcess.Start(_temp, displayName, ["--max-fps", SlowFrameRate, "--text-log", texts, "--screenshot", screenshot, "--data-dir", dataDir]))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            using var keyboard = XKeyboard.Open(displayName);
            await GameWindow.AnswerWelcomeAsync(game, keyboard);
            keyboard.MovePointer(960, 540);
            await Task.Delay(100);
            // A Debug build as a player runs it: none of the testers' keys answers without --dev. Each is held past a
            // slow frame, so a key that did answer would be read.
            foreach (var key in new[] { "F3", "grave", "h", "e", "l", "p", "Return", "grave", "F5", "F6", "F7", "F8", "F9" })
            {
                keyboard.Key(key, press: true);
                await Task.Delay(250);
                keyboard.Key(key, press: false);
            }

            // Pressed and let go at once: a frame of a tenth of a second reads the buttons before and after both.
            var ring = new System.Numerics.Vector2(WindowSettings.DefaultWidth + TopBarTemplate.SettingsButtonOffset.X, -TopBarTemplate.SettingsButtonOffset.Y);
            keyboard.MovePointer(GameWindow.Left + (int)ring.X, GameWindow.Top + (int)ring.Y);
            await Task.Delay(300);
            keyboard.Button(1, press: true);
            keyboard.Button(1, press: false);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(5)); !wait.Passed && !game.Output.Contains(SettingsShown, StringComparison.Ordinal);) await Task.Delay(100);
            Assert.True(game.Output.Contains(SettingsShown, StringComparison.Ordinal), $"A click inside one frame did not open the settings.\n{game.Output}");
            await Task.Delay(800);

            // Where the Rotate stood, nothing restarts the game; Escape tapped inside one frame closes the settings.
            var loads = Count(game.Output, "Starting LoadProcess");
            await ClickAtAsync(keyboard, GameSettingsPopupPrefab.OrientationButtonPosition);
            await Task.Delay(300);
            var closing = ScreenWaits.Mark(game);
            keyboard.Tap("Escape");
            await ScreenWaits.OutAsync(game, closing);
            Assert.Equal(loads, Count(game.Output, "Starting LoadProcess"));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
            Assert.DoesNotContain(ConsentViewKey.ShownMessage, game.Output, StringComparison.Ordinal);
            foreach (var answer in new[] { Veltara.AdminPanel.AdminPanelInstaller.ReadyMessage, "help|--help", "asked for by the developer",
                         Game.Desktop.HudDeveloperKeys.ScreenshotMessage, Game.Desktop.HudDeveloperKeys.GrantedMessage })
                Assert.DoesNotContain(answer, game.Output, StringComparison.Ordinal);
        }

        var drawn = DrawnTexts.Read(texts);
        // The captions come from the English texts, never shown as their keys; the log holds a drawn text word by word.
        foreach (var caption in new[] { "SETTINGS", "Music", "Vibration", "Battery", "Custom", "Sharpness", "Privacy", "EULA", "Restore", "version: " })
            Assert.Contains(drawn, d => d.Text == caption);
        Assert.DoesNotContain(drawn, d => d.Text.Contains('{', StringComparison.Ordinal));
        Assert.DoesNotContain(drawn, d => d.Text.StartsWith("TID_", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(drawn, d => d.Text == "Rotate");
        Assert.DoesNotContain(drawn, d => d.Text.EndsWith(" FPS", StringComparison.Ordinal));
        var image = Artifacts.Keep(screenshot, string.Empty);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (image.Width, image.Height));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("ints").GetProperty(DeviceOrientationHandler.LockedOrientationKey).GetInt32());
    }

    /// <summary>Ten frames a second: the software GL's slowest, where a quick click was lost every time.</summary>
    private const string SlowFrameRate = "10";

    private static void AssertConsentView(PngImage image, GameProcess game)
    {
        var panel = WorldSpace.ToRaylib(UserAgreementViewPrefab.PanelColor);
        Assert.True(image.CountPixels(p => p.Near(panel, 3)) > 100_000,
            $"The view's panel is not shown.\n{game.Output}");
        // The slider's fill runs from its left end to the age picked.
        var fill = WorldSpace.ToRaylib(UserAgreementViewPrefab.FillColor);
        var filled = image.CountPixels(p => p.Near(fill, 3));
        Assert.True(filled > 280 * 20, $"Only {filled} pixels of the slider's fill: no age was picked.\n{game.Output}");
        // The accept button at the panel's lower right.
        var accept = image.Pixel(image.Width / 2 + 120, image.Height / 2 + 175);
        var green = WorldSpace.ToRaylib(UserAgreementViewPrefab.AcceptColor);
        Assert.True(Math.Abs(accept.R - green.R) <= 3 && Math.Abs(accept.G - green.G) <= 3, $"The accept button shows {accept}.\n{game.Output}");
    }

    /// <summary>Opens the settings with F2 and clicks a point given from the popup's middle in canvas units, y up.</summary>
    /// <summary>A first start that answers the main tutorial's welcome, waits for the start's banner to go and quits.</summary>
    private async Task PastTheWelcomeAsync(string displayName, string dataDir, bool switchShadowsOff)
    {
        using var game = GameProcess.Start(_temp, displayName, ["--data-dir", dataDir]);
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        using (var pointer = XKeyboard.Open(displayName)) await GameWindow.AnswerWelcomeAsync(game, pointer);
        if (switchShadowsOff)
        {
            var shadows = GameSettingsPopupPrefab.SwitchPositions["Shadows"];
            await OpenSettingsAndClickAsync(game, displayName, shadows);
            // The switch saves the preferences at once; a click a slow frame lost left it on, and a person clicks again.
            for (var click = 0; click < 3 && !ShadowsSavedOff(dataDir); click++)
            {
                for (var saved = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); !ShadowsSavedOff(dataDir) && !saved.Passed;) await Task.Delay(100);
                if (ShadowsSavedOff(dataDir)) break;
                using var keyboard = XKeyboard.Open(displayName);
                await ClickAtAsync(keyboard, shadows);
            }
        }

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private const string SettingsShown = "Screen in: GameSettingsPopup";

    private static async Task OpenSettingsAndClickAsync(GameProcess game, string displayName, System.Numerics.Vector2 at)
    {
        using var keyboard = XKeyboard.Open(displayName);
        // The top bar's settings button, from the window's top-right corner; the popup's panel in the window's middle.
        var button = new System.Numerics.Vector2(WindowSettings.DefaultWidth + TopBarTemplate.SettingsButtonOffset.X, -TopBarTemplate.SettingsButtonOffset.Y);
        await RoadSteps.PressUntilAsync(game, keyboard, button, SettingsShown);
        await Task.Delay(800);
        await ClickAtAsync(keyboard, at);
    }

    // A point of the popup, from the display's middle.
    private static async Task ClickAtAsync(XKeyboard keyboard, System.Numerics.Vector2 at)
    {
        keyboard.MovePointer(960 + (int)at.X, 540 - (int)at.Y);
        await Task.Delay(100);
        keyboard.Button(1, press: true);
        await Task.Delay(180);
        keyboard.Button(1, press: false);
    }

    // The saved preferences hold shadows off; a file being written reads as not yet.
    private static bool ShadowsSavedOff(string dataDir) => SavedOff(dataDir, GameSettingsManager.ShadowsKey);

    private static bool SavedOff(string dataDir, string key)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")));
            return prefs.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(key, out var value) && value.GetInt32() == 0;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
