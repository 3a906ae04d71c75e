/*
 * Boots the desktop game inside the test process and drives it through two journeys: a first start
 * that must download content before the city opens, followed by a second start over the same data,
 * and a developer key that reloads the city. Both step the host until a condition holds, and the
 * conditions also record what passes by on the way, to be checked afterwards. The host is disposed
 * as the try block ends, before the finally block calls ClearStatics.
 */
using Game.Boot.Tests.Support;
using Game.Smoke.Support;
using AddressableAssets;
using Engine;
using Engine.UI;
using Game.Desktop;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

public sealed class ContentDownloadBootTests() : InProcessBoot("download")
{
    private static InitDownloadConfirmPopup? Popup() => EngineObject.FindObjectOfType<InitDownloadConfirmPopup>();

    [Fact]
    public async Task AFreshStartAsksForTheDownloadShowsItsProgressFadesIntoTheCityAndTheNextStartAsksNothing()
    {
        var options = GameOptions.Parse(["--data-dir", DataDir, "--consent", "18"]);
        using var backend = LocalBackendStartup.Start(options);
        // The backend and the data directory outlive both passes while the host is rebuilt in
        // each, so the second start finds what the first one downloaded.
        for (var run = 0; run < 2; run++)
        {
            try
            {
                using var host = Start(new GameBootstrap(options) { Backend = backend });
                Assert.NotNull(SceneObject.Find(LoadingScene.ScreenObjectName)!.GetComponentInChildren<LoadingIcon>());

                if (run == 0)
                {
                    await StepUntilAsync(host, () => Popup() != null, "the download popup did not open");
                    host.Step(1f / 60f);
                    var popup = Popup()!;
                    Assert.InRange(popup.DownloadSize, 3f, 4f);
                    Assert.Contains(InitDownloadConfirmPopup.FormatSize(popup.DownloadSize), popup.PopupText!.Text);

                    // The popup blurs what is behind it and draws above its own blur.
                    var blur = popup.GetComponentInChildren<UIBlur>()!;
                    Assert.Equal(1, UIBlur.StackedAmountIn(host));
                    var drawn = CanvasUpdate.Run(host).Single(l => l.Canvas == popup.GetComponent<Canvas>()).Graphics;
                    Assert.True(drawn.IndexOf(blur.GetComponent<Graphic>()!) < drawn.FindIndex(g => g.Name == "Panel"));

                    // Pressed where it is drawn, through the event system the start-up installs.
                    var yes = RectTransformUtility.ScreenRect((RectTransform)popup.YesButton!.Transform).Center;
                    host.Input.MousePosition = yes;
                    // Press and release fall in separate frames, so one step sees the button down
                    // and the next sees it up, which together make the click.
                    host.Input.SetMouseButton(0, true);
                    host.Step(1f / 60f);
                    host.Input.SetMouseButton(0, false);
                    host.Step(1f / 60f);
                    var progress = new List<float>();
                    var process = Services.Of(host).Resolve<AddressableAssetsManager>();
                    await StepUntilAsync(host, () =>
                    {
                        // The wait's condition doubles as a sampler: it notes the bar's percent,
                        // when the overlay has one, before testing for the city.
                        if (SceneObject.Find(LoadingScene.ScreenObjectName)?.GetComponentInChildren<Veltara.UIComponents.BasicProgressBarController>() is { } view) progress.Add(view.Percent);
                        return InCity(host);
                    }, "the city did not open after the download");
                    // Samples of only 0 and 1 would mean the bar jumped without showing progress,
                    // so at least one must lie strictly between, such as 0.4.
                    Assert.Contains(progress, p => p > 0f && p < 1f);
                    // The count was 1 while the popup was open, so 0 here means that closing it
                    // gave its blur back.
                    Assert.Equal(0, UIBlur.StackedAmountIn(host));
                    Assert.True(process.IsGUIDDownloaded(process.Config!._primaryDownloadableContent[1].GuidsToDownload[0]));
                }
                else
                {
                    await StepUntilAsync(host, () => InCity(host), "the second start did not reach the city");
                    Assert.Null(Popup());
                }

                // The overlay must still exist when the city is reached, or the wait below would
                // pass at once with no fade seen.
                Assert.NotNull(SceneObject.Find(LoadingScene.ScreenObjectName));
                await StepUntilAsync(host, () => SceneObject.Find(LoadingScene.ScreenObjectName) == null, "the loading overlay did not fade out", 200);
            }
            finally
            {
                ClearStatics();
            }
        }
    }

    [Fact]
    public async Task TheDeveloperKeyReturnsToTheCityThroughTheTransitionScreen()
    {
        try
        {
            using var host = Start(new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", Path.Combine(Root, "dev"), "--content-server", "none"])));
            await StepUntilAsync(host, () => InCity(host), "the game did not reach the city");
            var finished = new List<LoadingProcessType>();
            // Subscribed only once the city is up, so the start-up's own load stays out of the
            // list and the exact match below also rules out a second load.
            GameLoaderManager.In(host)!.GameLoadingProcessFinished += finished.Add;
            var sawTransition = false;

            host.Input.Press(ReturnToCityKey.Key);
            host.Step(1f / 60f);
            host.Input.Release(ReturnToCityKey.Key);
            await StepUntilAsync(host, () =>
            {
                // The screen may be gone again by the time the return finishes, so one sighting is
                // kept: once true, the flag stays true.
                sawTransition |= EngineObject.FindObjectOfType<SceneTransitionScreen>() is { } screen && screen.SceneObject.ActiveInHierarchy;
                // The game is already in the city when the key is pressed, so InCity alone could
                // end the wait too early; a finished load is needed too.
                return finished.Count > 0 && InCity(host);
            }, "the return to the city did not finish");

            Assert.True(sawTransition);
            Assert.Equal([LoadingProcessType.E_LOADING_CITY_MANAGEMENT], finished);
            Assert.Equal(EGameMode.E_CITY_BUILDING, Services.Of(host).Resolve<GameStateManager>().CurrentGameMode);
        }
        finally
        {
            ClearStatics();
        }
    }
}
