/*
 * Attaches CityOnlyOverlay to a canvas, changes the camera it follows, steps the host one frame
 * and reads whether the canvas is enabled. Each test builds its own host and objects, and the
 * result shows only after a step.
 */
using Engine;
using Engine.UI;
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// The desktop's own city overlays are drawn only while the city's camera draws, and leave the overlay's own
/// showing and hiding to whoever does it.
/// </summary>
public sealed class CityOnlyOverlayTests
{
    /// <summary>
    /// Both the camera component and its object must be on for the overlay to draw; either one off
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void TheOverlayDrawsOnlyWhileTheCityCameraDoes(bool cameraEnabled, bool cameraObjectActive, bool drawn)
    {
        using var host = new EngineHost();
        var camera = new SceneObject("City camera").AddComponent<Camera>();
        var canvas = new SceneObject("Overlay").AddComponent<Canvas>();
        CityOnlyOverlay.Attach(canvas, () => camera);
        camera.Enabled = cameraEnabled;
        camera.SceneObject.SetActive(cameraObjectActive);
        host.Step(1f / 60f);
        Assert.Equal(drawn, canvas.Enabled);
        // Hiding must go through the canvas component alone: the object's own active flag belongs
        // to other code and has to stay as it was.
        Assert.True(canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABattleThatStopsTheCameraAndEndsBringsTheOverlayBack()
    {
        using var host = new EngineHost();
        var camera = new SceneObject("City camera").AddComponent<Camera>();
        var canvas = new SceneObject("Overlay").AddComponent<Canvas>();
        CityOnlyOverlay.Attach(canvas, () => camera);
        // The frame stepped while the camera is off lets the overlay hide, so the final check sees
        // it return, not merely stay on.
        camera.Enabled = false;
        host.Step(1f / 60f);
        camera.Enabled = true;
        host.Step(1f / 60f);
        Assert.True(canvas.Enabled);
    }

    [Fact]
    public void WithTheCameraGoneTheOverlayIsNotDrawn()
    {
        using var host = new EngineHost();
        var camera = new SceneObject("City camera").AddComponent<Camera>();
        var canvas = new SceneObject("Overlay").AddComponent<Canvas>();
        CityOnlyOverlay.Attach(canvas, () => camera);
        // The delegate still hands back the destroyed camera, so the overlay has to cope with a
        // dead object on its next frame.
        EngineObject.DestroyImmediate(camera.SceneObject);
        host.Step(1f / 60f);
        Assert.False(canvas.Enabled);
    }
}
