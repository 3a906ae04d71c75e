/*
 * Checks the layers that lie over and under the game's screens, in-process first and then in a
 * real window. The in-process test follows one host through loading, a return to the city and a
 * restart: the layers must stay the same objects across the return and be replaced by a single
 * fresh set on the restart. Along the way it shows a banner and switches the touch blocker on and
 * off. The second test starts the game as a separate process on a virtual display, types the
 * banner command and counts the banner's pixels in a screenshot.
 */
using Game.Boot.Tests.Support;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Veltara.AdminPanel;
using Veltara.Dependency;
using Veltara.EventSystems;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The full-screen layers in the running game: kept across the loading road, over and under the screens.</summary>
public sealed class LoadingOverlaysSmokeTests() : InProcessBoot("overlays")
{
    /// <summary>
    /// Takes the expected text from the shipped English file, so rewording it there does not break
    /// the test. Single throws if the key is missing or appears twice.
    /// </summary>
    private static string English(string key) =>
        JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root(), "content", "localization", "en.json")))
            .OfType<JObject>().Select(o => (string?)o[key]).OfType<string>().Single();

    /// <summary>
    /// Steps whole frames of a sixtieth of a second until the time is used up, so one second is
    /// about 60 frames.
    /// </summary>
    private static void Run(EngineHost host, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) host.Step(1f / 60f);
    }

    /// <summary>
    /// Must be called while a load is under way. It steps until the city is there and the overlay
    /// gone, and samples the overlay's alpha on the way.
    /// </summary>
    private static void AssertTheOverlayFadesIntoTheCity(EngineHost host)
    {
        var alphasOverCity = new List<float>();
        var uiCamera = Services.Of(host).Resolve<Veltara.UIScreenManagement.UICameraHandler>().CameraComponent;
        var onTheUICamera = false;
        // Goes on while either the city is missing or the overlay is still there. The cap of 2000
        // frames, about 33 seconds of game time, keeps a stuck load from hanging the test.
        for (var i = 0; i < 2000 && (!InCity(host) || SceneObject.Find(LoadingScene.ScreenObjectName) != null); i++)
        {
            host.Step(1f / 60f);
            // Only frames with both the city and the overlay are sampled, so the list holds just
            // the fade over the city.
            if (InCity(host) && SceneObject.Find(LoadingScene.ScreenObjectName)?.GetComponent<CanvasGroup>() is { } group) alphasOverCity.Add(group.Alpha);
            // One frame with the right camera and sorting order is enough: the flag is never
            // cleared, since the overlay is gone by the end of the loop.
            if (SceneObject.Find(LoadingScene.ScreenObjectName)?.GetComponent<GameLoadingCanvas>() is { AttachedToUICamera: true, Canvas: { } canvas })
                onTheUICamera |= canvas.WorldCamera == uiCamera && canvas.SortingOrder == GameLoadingCanvas.SortingOrder;
        }

        Assert.True(InCity(host), "the loading road did not reach the city");
        // The overlay is built outside the container, which hands it the UI camera to stand over everything on.
        Assert.True(onTheUICamera, "the loading overlay never moved onto the UI camera");
        Assert.Null(SceneObject.Find(LoadingScene.ScreenObjectName));
        // The first sample must be opaque: the fade may begin only once the city is behind it. An
        // overlay removed before the city came would leave the list empty and fail here too.
        Assert.Equal(1f, alphasOverCity[0]);
        // A value in between shows a real fade; a jump from 1 to 0 would have none.
        Assert.Contains(alphasOverCity, a => a > 0.1f && a < 0.9f);
    }

    [Fact]
    public void TheLoadingOverlaysFadeIntoTheCityAndTheFullScreenLayersShowBannersBlockTouchesAndRenewOnRestart()
    {
        using var host = Start(new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", DataDir, "--content-server", "none"])));
        var overlays = LoadingOverlays.In(host);
        Assert.NotNull(overlays);

        // The loading overlay stays over the city while it fades, then goes.
        AssertTheOverlayFadesIntoTheCity(host);
        // The UI camera's keeper started once the container had made the game state manager.
        Assert.True(UICameraFen.In(host)!.Initialised);

        // So does the return's loading overlay, under the transition screen.
        host.Input.Press(ReturnToCityKey.Key);
        // The key is held for one frame so that the game sees it pressed, then released so that it
        // does not ask for the return again.
        host.Step(1f / 60f);
        host.Input.Release(ReturnToCityKey.Key);
        // The old city still stands for a while after the key. Without this wait the check below
        // could find a city and no overlay at once, and end with no samples.
        for (var i = 0; i < 2000 && GameLoaderManager.In(host)!.CurrentLoadingProcessType != LoadingProcessType.E_LOADING_CITY_MANAGEMENT; i++) host.Step(1f / 60f);
        AssertTheOverlayFadesIntoTheCity(host);

        // The return loads the city anew but must keep the same layers.
        Assert.Same(overlays, LoadingOverlays.In(host));
        var overlay = GameLoaderManager.In(host)!.OverlayToEverythingSystem!;
        Assert.Same(overlays.OverlayToEverything, overlay);
        Assert.Same(overlays.UnderlayToEverything, GameLoaderManager.In(host)!.UnderlayToEverythingSystem);
        var screens = Services.Of(host).Resolve<Veltara.UIScreenManagement.UIScreenManagerCanvas>().GetComponent<Canvas>()!;
        // Compared with the popup's template, because no such popup is open at this point.
        Assert.True(overlay.GetComponent<Canvas>()!.SortingOrder > Resources.Load<SceneObject>(InitDownloadConfirmPopup.TemplatePath)!.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(overlays.UnderlayToEverything!.GetComponent<Canvas>()!.SortingOrder < screens.SortingOrder);

        // A banner shows its translated text for a while, then goes.
        Assert.True(DeveloperCommandsInstaller.ShowBanner(host, nameof(EFeedbackBannerType.E_FARM_ACTIVATED)));
        // One second lets the banner finish appearing, so its alpha can be checked as exactly 1
        // below.
        Run(host, 1f);
        var shown = overlay.UiFeedbackBanner!.FeedbackBanners.Where(b => b.IsShown).ToList();
        var banner = Assert.Single(shown);
        Assert.Equal(EFeedbackBannerType.E_FARM_ACTIVATED, banner.Type);
        Assert.Equal(English("tid_feedback_banner_farm_activated"), banner.Container!.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(1f, banner.Container.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // With the second already stepped, this goes past the banner's whole time on screen.
        Run(host, LoadingOverlaysPrefab.BannerSeconds);
        Assert.False(banner.IsShown);
        // An unknown banner name is refused with false rather than an exception.
        Assert.False(DeveloperCommandsInstaller.ShowBanner(host, "E_NO_SUCH_BANNER"));

        // The blocker takes the pointer from the screens and from the city's gestures while it is on.
        var centre = new Vector2(host.Screen.Width / 2f, host.Screen.Height / 2f);
        EventSystem events = EventSystem.Current!;
        var gestures = EngineObject.FindObjectOfType<ActionEventSystem>();
        // Returns the first object a pointer at the window's centre would hit, or null if there is
        // none. It asks the event system anew on each call, so it can be compared before and after
        // the blocker changes.
        SceneObject? TopHit()
        {
            var hits = new List<RaycastResult>();
            events.RaycastAll(new PointerEventData(events) { Position = centre }, hits);
            return hits.Count > 0 ? hits[0].GameObject : null;
        }

        overlay.SetScreenBlockerEnabled(true);
        host.Step(1f / 60f);
        Assert.Same(overlay.ScreenBlocker, TopHit());
        // The city's gestures go through an event system of their own, so blocking the screens
        // alone would not stop them. The check is left out when no such system exists.
        if (gestures != null) Assert.True(gestures.PreemptRaycast(new PointerEventData(gestures) { Position = centre }));
        overlay.SetScreenBlockerEnabled(false);
        host.Step(1f / 60f);
        Assert.NotSame(overlay.ScreenBlocker, TopHit());

        // A restart with the blocker on and a banner showing starts over with fresh layers, one set of them.
        overlay.SetScreenBlockerEnabled(true);
        // Leaves both kinds of state switched on, so that anything carried over the restart would
        // show in the fresh layers.
        overlay.UiFeedbackBanner.ShowFeedbackBanner(EFeedbackBannerType.E_ISLAND_UNLOCKED);
        RestartKey.Restart(Services.Of(host));
        // Two waits are needed because the old city still counts as reached just after the
        // request. The first ends when that city has gone and the layers have been replaced, the
        // second when the new city stands.
        for (var i = 0; i < 2000 && (InCity(host) || LoadingOverlays.In(host) == overlays); i++) host.Step(1f / 60f);
        for (var i = 0; i < 2000 && !InCity(host); i++) host.Step(1f / 60f);
        Assert.True(InCity(host), "the restart did not reach the city");
        // Inactive objects are searched too, so an old set that was hidden and not destroyed would
        // fail the check.
        var fresh = Assert.Single(EngineObject.FindObjectsOfType<LoadingOverlays>(true));
        Assert.NotSame(overlays, fresh);
        Assert.False(fresh.OverlayToEverything!.ScreenBlockerEnabled);
        Assert.Null(fresh.OverlayToEverything.UiFeedbackBanner!.CurrentBanner);
        Assert.Same(fresh.OverlayToEverything, GameLoaderManager.In(host)!.OverlayToEverythingSystem);
    }

    [Fact]
    public async Task TheBannerCommandShowsTheBannerOverTheCity()
    {
        using var display = VirtualDisplay.ForTest();
        // Without a virtual display the test ends here and counts as passed.
        if (display is null) return;
        var displayName = display.Display;
        var screenshot = Path.Combine(Root, "smoke-feedback-banner.png");
        using var game = GameProcess.Start(Root, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", DataDir]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        // The command is typed only after the console and the city have both been reported, or the
        // keys could be lost or the banner shown before there is a city.
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await Task.Delay(1500);
        using (var keyboard = XKeyboard.Open(displayName))
        {
            keyboard.MovePointer(960, 540);
            // Opens the console and enters "banner 0"; the number picks the banner by its value,
            // here the farm one awaited in the next line.
            keyboard.Tap("grave", "b", "a", "n", "n", "e", "r", "space", "0", "Return");
            await game.WaitForLineAsync(l => l.Contains(DeveloperCommandsInstaller.BannerShownMessage + EFeedbackBannerType.E_FARM_ACTIVATED, StringComparison.Ordinal));
            await Task.Delay(300);
            // The same key again puts the console away before the picture is taken. It is held for
            // a tenth of a second so that a frame of the running game sees it down.
            keyboard.Key("grave", press: true);
            await Task.Delay(100);
            keyboard.Key("grave", press: false);
        }

        await Task.Delay(500);
        await game.SignalAsync("TERM");
        // The screenshot is read only after the process has ended, so it is not opened while still
        // being written.
        await game.WaitForExitAsync();

        var image = Artifacts.Keep(screenshot, game.Output);
        var colour = WorldSpace.ToRaylib(LoadingOverlaysPrefab.BannerColor);
        // The banner's strip, anchored to the top centre; text and picture take a part of it.
        var size = LoadingOverlaysPrefab.BannerSize;
        // BannerTop is the height of the strip's middle, so half the banner's height is taken off
        // to reach its upper edge. Across, the strip is centred: a banner 600 wide in an image
        // 1920 wide would start at 660.
        var (left, top) = ((int)(image.Width / 2 - size.X / 2), (int)(LoadingOverlaysPrefab.BannerTop - size.Y / 2));
        var pixels = 0;
        for (var y = top; y < top + (int)size.Y; y++)
        {
            for (var x = left; x < left + (int)size.X; x++)
            {
                var p = image.Pixel(x, y);
                // Allows each channel to be off by 3, which absorbs small rounding differences in
                // the drawn colour.
                if (Math.Abs(p.R - colour.R) <= 3 && Math.Abs(p.G - colour.G) <= 3 && Math.Abs(p.B - colour.B) <= 3) pixels++;
            }
        }

        // More than 60 percent of the strip must have the banner's colour, which leaves room for
        // its text and picture. A strip of 600 by 100 would need over 36000 pixels.
        Assert.True(pixels > size.X * size.Y * 0.6f, $"Only {pixels} pixels of the banner in its strip: it is not shown.\n{game.Output}");
    }
}
