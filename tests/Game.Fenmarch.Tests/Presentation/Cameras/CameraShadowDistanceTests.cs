/*
 * Checks the shadow distance across a shadows-off, shadows-on cycle, with a camera placed so that
 * the camera manager must ask for its largest value. The settings object makes the switch, the
 * host's step lets the manager react, and the shared render pipeline holds the number being read.
 * The step after each switch matters, because the manager writes the distance during a frame.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Startup.Managers;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

[Collection(UIStaticsCollection.Name)]
public sealed class CameraShadowDistanceTests
{
    [Fact]
    public void TheCityCameraGivesBackItsShadowDistanceOnTheFrameAfterShadowsAreSwitchedOnAgain()
    {
        using var host = new SettingsHost().Load();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // Beyond the far end of the camera range along the view to the ground: the largest distance, 50.
        cameraObject.Transform.Position = new Vector3(0, 25f * MathF.Sin(0.8f), -25f * MathF.Cos(0.8f));
        cameraObject.Transform.LookAt(Vector3.Zero);
        var rig = new SceneObject("Rig").AddComponent<CameraManager>();
        rig.RenderCamera = camera;
        rig.Quality = host.Quality;
        var pipeline = host.Host.Quality.RenderPipeline!;

        host.Settings!.SetShadowsEnabled(false, saveSetting: false);
        host.Host.Step(0.016f);
        Assert.Equal(1f, pipeline.ShadowDistance);

        host.Settings.SetShadowsEnabled(true, saveSetting: false);
        // Switching shadows on does not itself restore the distance, so the 1 left from the off
        // state is still there until the next step.
        Assert.Equal(1f, pipeline.ShadowDistance);
        host.Host.Step(0.016f);

        Assert.Equal(50f, pipeline.ShadowDistance, 2);
        Assert.Equal(1, host.Host.ShaderGlobals.GetInt(PlanarShadows.ActivateShadowsProperty));
    }
}
