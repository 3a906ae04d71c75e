using Game.Smoke.Support;
using AddressableAssets;
using Engine;
using Engine.UI;
using Game.Desktop;
using Veltara.Dependency;
using Veltara.Pooling;

namespace Game.Boot.Tests.GameDesktop;

public sealed class ContentDownloadBootTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-download-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static async Task StepUntilAsync(EngineHost host, Func<bool> done, string what, int frames = 2000)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            host.Step(1f / 60f);
            await Task.Delay(1);
        }

        Assert.True(done(), what);
    }

    private static bool InCity() =>
        SceneManager.GetActiveScene().Name == DesktopCityScene.Name && GameStateManager.Instance?.CurrentGameState == EGameState.E_STATE_CITY_MANAGER;

    private static InitDownloadConfirmPopup? Popup() => EngineObject.FindObjectOfType<InitDownloadConfirmPopup>();

    [Fact]
    public async Task AFreshStartAsksForTheDownloadShowsItsProgressFadesIntoTheCityAndTheNextStartAsksNothing()
    {
        var options = GameOptions.Parse(["--data-dir", Path.Combine(_root, "data")]);
        using var backend = LocalBackendStartup.Start(options);
        for (var run = 0; run < 2; run++)
        {
            Services.ResetStatics();
            EngineObjectPool.ResetStatics();
            try
            {
                var bootstrap = new GameBootstrap(options) { Backend = backend };
                using var host = bootstrap.CreateHost();
                bootstrap.RegisterScenes(host);
                host.Scenes.LoadScene(LoadingScene.Name);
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
                    Assert.Equal(1, UIBlur.StackedAmount);
                    var drawn = CanvasUpdate.Run(host).Single(l => l.Canvas == popup.GetComponent<Canvas>()).Graphics;
                    Assert.True(drawn.IndexOf(blur.GetComponent<Graphic>()!) < drawn.FindIndex(g => g.Name == "Panel"));

                    // Pressed where it is drawn, through the event system the start-up installs.
                    var yes = RectTransformUtility.ScreenRect((RectTransform)popup.YesButton!.Transform).Center;
                    host.Input.MousePosition = yes;
                    host.Input.SetMouseButton(0, true);
                    host.Step(1f / 60f);
                    host.Input.SetMouseButton(0, false);
                    host.Step(1f / 60f);
                    var progress = new List<float>();
                    var process = Services.Current.Resolve<AddressableAssetsManager>();
                    await StepUntilAsync(host, () =>
                    {
                        if (SceneObject.Find(LoadingScene.ScreenObjectName)?.GetComponentInChildren<LoadingScreenView>() is { } view) progress.Add(view.Percent);
                        return InCity();
                    }, "the city did not open after the download");
                    Assert.Contains(progress, p => p > 0f && p < 1f);
                    Assert.Equal(0, UIBlur.StackedAmount);
                    Assert.True(process.IsGUIDDownloaded(process.Config!._primaryDownloadableContent[1].GuidsToDownload[0]));
                }
                else
                {
                    await StepUntilAsync(host, InCity, "the second start did not reach the city");
                    Assert.Null(Popup());
                }

                Assert.NotNull(SceneObject.Find(LoadingScene.ScreenObjectName));
                await StepUntilAsync(host, () => SceneObject.Find(LoadingScene.ScreenObjectName) == null, "the loading overlay did not fade out", 200);
            }
            finally
            {
                Services.ResetStatics();
                EngineObjectPool.ResetStatics();
            }
        }
    }

    [Fact]
    public async Task TheDeveloperKeyReturnsToTheCityThroughTheTransitionScreen()
    {
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        try
        {
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", Path.Combine(_root, "dev"), "--content-server", "none"]));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            host.Scenes.LoadScene(LoadingScene.Name);
            await StepUntilAsync(host, InCity, "the game did not reach the city");
            var finished = new List<LoadingProcessType>();
            GameLoaderManager.Instance!.GameLoadingProcessFinished += finished.Add;
            var sawTransition = false;

            host.Input.Press(ReturnToCityKey.Key);
            host.Step(1f / 60f);
            host.Input.Release(ReturnToCityKey.Key);
            await StepUntilAsync(host, () =>
            {
                sawTransition |= EngineObject.FindObjectOfType<SceneTransitionScreen>() is { } screen && screen.SceneObject.ActiveInHierarchy;
                return finished.Count > 0 && InCity();
            }, "the return to the city did not finish");

            Assert.True(sawTransition);
            Assert.Equal([LoadingProcessType.E_LOADING_CITY_MANAGEMENT], finished);
            Assert.Equal(EGameMode.E_CITY_BUILDING, GameStateManager.Instance!.CurrentGameMode);
        }
        finally
        {
            Services.ResetStatics();
            EngineObjectPool.ResetStatics();
        }
    }
}
