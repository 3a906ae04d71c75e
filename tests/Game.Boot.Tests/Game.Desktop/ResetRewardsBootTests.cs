/*
 * Edits a saved game between two starts to check that a pending reset compensation is shown before
 * the city and paid when its popup closes. The first start only makes the game write a real save;
 * the second loads the edited one from the same data folder.
 */
using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Newtonsoft.Json.Linq;
using Tech;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>A saved state with the compensation of a progress reset still to give.</summary>
public sealed class ResetRewardsBootTests() : InProcessBoot("reset-boot")
{
    private EngineHost Boot() => Start(new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, "--content-server", "none"])));

    [Fact]
    public void PendingResetRewardsShowTheirPopupBeforeTheCityAndAreGivenWhenItCloses()
    {
        using (var first = Boot())
        {
            StepUntil(first, () => InCity(first), "the first start did not reach the city", frames: 240);
            first.Application.Quit();
            first.Step(1f / 60f);
        }

        // Edited only after the first host is disposed, so that host cannot write over the change.
        // Single also demands exactly one model.json under the folder.
        var file = Directory.GetFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();
        var saved = JObject.Parse(File.ReadAllText(file));
        saved["_resetUserData"] = JObject.Parse("""{ "_hasPendingRewardsToGive": true, "_rewardsToGive": [ { "Currency": { "_id": "id_gems" }, "Amount": 500 } ] }""");
        File.WriteAllText(file, saved.ToString());

        using var host = Boot();
        // Waiting for either outcome lets a missing popup fail at the checks below instead of
        // using up the frames.
        StepUntil(host, () => EngineObject.FindObjectOfType<ResetUserRewardsPopup>() != null || InCity(host), "neither the popup nor the city came", frames: 240);
        var popup = EngineObject.FindObjectOfType<ResetUserRewardsPopup>();
        Assert.NotNull(popup);
        Assert.False(InCity(host));
        var model = Services.Of(host).Resolve<IGameModelProvider>().Model!;
        // Read while the popup is still open, so the 500 found later must have come after this
        // point.
        var gems = model.Currency["id_gems"];

        popup.OnClosePressed();
        StepUntil(host, () => InCity(host), "closing the popup did not lead into the city", frames: 240);

        Assert.Equal(gems + 500, model.Currency["id_gems"]);
        Assert.False(model.ResetUserInfo.HasPendingRewardsToGive);
    }
}
