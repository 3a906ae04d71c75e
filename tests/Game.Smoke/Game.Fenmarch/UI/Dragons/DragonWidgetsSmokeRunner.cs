using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>Shows the dragon widgets scene in a real window and saves its last frame.</summary>
public static class DragonWidgetsSmokeRunner
{
    public const string Argument = "--dragon-widgets-scene";

    public static int Run(string screenshotPath) =>
        SceneWindow.Run("Dragon widgets", screenshotPath, seed: 5, maxFrames: 20_000, _ => DragonWidgetsSmokeScene.Build());
}
