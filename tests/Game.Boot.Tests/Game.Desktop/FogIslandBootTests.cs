using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The fog battles' city in the booted game.</summary>
public sealed class FogIslandBootTests() : InProcessBoot("fog-island-boot")
{
    // The level-up screen's way to the next fog battle ended on an island not active yet with only a log line.
    [Fact]
    public void AnIslandThatIsNotActiveYetOpensItsPopupOverTheCity()
    {
        using var host = Start(new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir])));
        StepUntil(host, () => InCity(host), "the loading road did not reach the city", frames: 120);
        SkipMainTutorial(host);
        var island = Services.Of(host).Resolve<TileMap.TileMapManager>().InitialStateConfig!.AllIslands[^1];

        Services.Of(host).Resolve<FogBattles.FogBattlesManager>().City.ShowIslandNotActive(island);
        StepUntil(host, () => EngineObject.FindObjectsOfType<UI.Common.IslandNotActiveView>() is [{ SceneObject.ActiveInHierarchy: true }],
            "the island-not-active popup open");
    }
}
