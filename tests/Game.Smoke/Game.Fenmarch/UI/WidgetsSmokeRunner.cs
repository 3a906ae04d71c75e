using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI;

/// <summary>Shows the widgets scene in a real window and saves its last frame.</summary>
public static class WidgetsSmokeRunner
{
    public const string Argument = "--widgets-scene";

    public static int Run(string screenshotPath) =>
        SceneWindow.Run("Widgets", screenshotPath, seed: 3, maxFrames: 5000, _ => WidgetsSmokeScene.Build());
}
