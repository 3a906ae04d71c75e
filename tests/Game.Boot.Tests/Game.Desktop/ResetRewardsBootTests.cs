using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Newtonsoft.Json.Linq;
using Tech;
using Veltara.Dependency;
using Veltara.Pooling;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>A saved state with the compensation of a progress reset still to give.</summary>
public sealed class ResetRewardsBootTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-reset-boot-").FullName;

    private string DataDir => Path.Combine(_root, "data");

    public void Dispose()
    {
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        Directory.Delete(_root, recursive: true);
    }

    private static bool InCity() =>
        SceneManager.GetActiveScene().Name == DesktopCityScene.Name && GameStateManager.Instance?.CurrentGameState == EGameState.E_STATE_CITY_MANAGER;

    private EngineHost Boot(out GameBootstrap bootstrap)
    {
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, "--content-server", "none"]));
        var host = bootstrap.CreateHost();
        bootstrap.RegisterScenes(host);
        host.Scenes.LoadScene(LoadingScene.Name);
        return host;
    }

    private static void StepUntil(EngineHost host, Func<bool> done, string what)
    {
        for (var i = 0; i < 240 && !done(); i++) host.Step(1f / 60f);
        Assert.True(done(), what);
    }

    [Fact]
    public void PendingResetRewardsShowTheirPopupBeforeTheCityAndAreGivenWhenItCloses()
    {
        using (var first = Boot(out _))
        {
            StepUntil(first, InCity, "the first start did not reach the city");
            first.Application.Quit();
            first.Step(1f / 60f);
        }

        var file = Directory.GetFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();
        var saved = JObject.Parse(File.ReadAllText(file));
        saved["_resetUserData"] = JObject.Parse("""{ "_hasPendingRewardsToGive": true, "_rewardsToGive": [ { "Currency": { "_id": "id_gems" }, "Amount": 500 } ] }""");
        File.WriteAllText(file, saved.ToString());

        using var host = Boot(out _);
        StepUntil(host, () => EngineObject.FindObjectOfType<ResetUserRewardsPopup>() != null || InCity(), "neither the popup nor the city came");
        var popup = EngineObject.FindObjectOfType<ResetUserRewardsPopup>();
        Assert.NotNull(popup);
        Assert.False(InCity());
        var model = Services.Current.Resolve<IGameModelProvider>().Model!;
        var gems = model.Currency["id_gems"];

        popup.OnClosePressed();
        StepUntil(host, InCity, "closing the popup did not lead into the city");

        Assert.Equal(gems + 500, model.Currency["id_gems"]);
        Assert.False(model.ResetUserInfo.HasPendingRewardsToGive);
    }
}
