using Game.Smoke.Support;

namespace Game.Smoke.EngineRaylib;

/// <summary>Shows the particles scene in a real window and saves its last frame.</summary>
public static class ParticlesSmokeRunner
{
    public const string Argument = "--particles-scene";

    public static int Run(string screenshotPath) =>
        SceneWindow.Run("Particles", screenshotPath, seed: 5, maxFrames: 20, _ => ParticlesSmokeScene.Build());
}
