using Engine;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The battle scene the start-up loads beside the city so the first battle opens quickly: its root object, kept
/// switched off, and, once battles are configured, the anchors the battle manager places both teams by.
/// </summary>
public static class DesktopBattleScene
{
    public const string Name = GameLoaderManager.BattleSceneName;
    public const int BuildIndex = 3;
    public const string RootObjectName = "BattleSceneRoot";

    public static void Build(Scene scene)
    {
        var root = new SceneObject(RootObjectName);
        root.SetActive(false);
        // A world built without the game's services (a scene of its own) has no battle to place.
        if (Services.In(root.Host) is not { } services || !services.HasBinding<BattleManager>()) return;
        var battle = services.Resolve<BattleManager>();
        if (battle.BattleSceneTransforms is null && battle.BattleConfig is not null && Screen.Width > 0 && Screen.Height > 0)
        {
            battle.SetupSceneTransforms(new BattleSceneTransforms(), Screen.Width, Screen.Height);
        }

        battle.DisableBattleScene();
    }
}
