/*
 * Plays scripted touches and wheel turns into a real city scene and reads back where the main
 * camera stands and how far the input manager has zoomed. The constructor builds the host, loads
 * the scene and records the resting camera position, which the tests then compare against. Time
 * moves only when the script steps, at a sixtieth of a second a frame, so the step counts are
 * durations.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Desktop;
using Veltara.UIScreenManagement;

namespace Game.Smoke.GameDesktop;

public sealed class CityGesturesTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fenmarch-gestures-").FullName;
    private readonly EngineHost _host;
    private readonly ScriptedInput _script;
    private readonly Vector3 _home;

    public CityGesturesTests()
    {
        // The city scene's view and gestures, without the framework's services (other tests own those statics).
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720, DataFolder = _data });
        _host.Scenes.Register(CityScene.Name, CityScene.BuildIndex, CityScene.Build);
        _host.Scenes.LoadScene(CityScene.Name);
        _script = new ScriptedInput(_host) { FrameTime = 1f / 60f };
        // The camera's home is read after these frames, so it is the settled position and not the
        // one before the scene's first updates.
        _script.Steps(2);
        _home = Camera.Main!.Transform.Position;
    }

    private static Vector3 CameraAt => Camera.Main!.Transform.Position;

    /// <summary>
    /// Presses on one frame, moves in equal parts with a frame for each, then releases on a frame
    /// of its own. The last move has i equal to steps, so the finger reaches the end point exactly
    /// before it lifts.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        _script.Down(0, from).Step();
        for (var i = 1; i <= steps; i++) _script.MoveTo(0, Vector2.Lerp(from, to, (float)i / steps)).Step();
        _script.Up(0).Step();
    }

    [Fact]
    public void DraggingTheEmptyScenePansTheCameraWhichGlidesAndSpringsBack()
    {
        Drag(new Vector2(600, 300), new Vector2(800, 300));
        var released = CameraAt;
        Assert.True(released.X < _home.X - 0.5f);
        // No finger is down any more, so further movement in the same direction can only be the
        // glide.
        _script.Steps(10);
        Assert.True(CameraAt.X < released.X);

        _script.Steps(120);
        Assert.Equal(_home.X, CameraAt.X, 3);
        Assert.Equal(_home.Z, CameraAt.Z, 3);
    }

    [Fact]
    public void TheWheelAndATwoFingerPinchZoomWithinTheSceneBounds()
    {
        var manager = EngineObject.FindObjectOfType<ExtraInputManager>()!;
        _script.Mouse(new Vector2(640, 360)).Step();
        for (var i = 0; i < 30; i++) _script.Wheel(1).Step();
        Assert.Equal(CityGestures.MinZoom, manager.AccumZoom, 3);

        // The zoom has to spring back to 1 first, so that the pinch below starts from rest and not
        // from the wheel's limit.
        _script.Steps(150);
        Assert.Equal(1f, manager.AccumZoom, 2);
        // Fingers closing in zoom out.
        _script.Down(0, new Vector2(600, 360)).Down(1, new Vector2(680, 360)).Step();
        // Each finger moves 1.5 × 20 = 30 pixels inwards, which takes the gap from 80 pixels to
        // 20.
        for (var i = 0; i < 20; i++) _script.MoveBy(0, new Vector2(1.5f, 0)).MoveBy(1, new Vector2(-1.5f, 0)).Step();
        Assert.Equal(CityGestures.MaxZoom, manager.AccumZoom, 3);
    }

    [Fact]
    public void ADragBegunOnAUiElementMovesNothing()
    {
        var canvas = new SceneObject("Hud", typeof(RectTransform)) { Layer = UIScreenManager.UILayer };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var panel = new SceneObject("Panel", typeof(RectTransform)) { Layer = UIScreenManager.UILayer };
        panel.Transform.SetParent(canvas.Transform, false);
        var rect = (RectTransform)panel.Transform;
        // Anchors and pivot at zero put the panel in the canvas's lower left corner, covering 0 to
        // 300 both ways: the drag starts inside it at (100, 100) and ends well outside at (700,
        // 500).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(300, 300);
        panel.AddComponent<Image>();
        _script.Step();

        Drag(new Vector2(100, 100), new Vector2(700, 500));
        _script.Steps(5);

        Assert.Equal(_home, CameraAt);
    }

    public void Dispose()
    {
        // The host goes first because its data folder is the one deleted next; a folder that
        // cannot be removed does not fail the test.
        _host.Dispose();
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }
}
