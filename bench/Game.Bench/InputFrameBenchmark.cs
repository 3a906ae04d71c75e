/*
 * Measures the cost of a frame in which input reaches two event systems at once. Setup builds the
 * scene, puts both fingers down and runs 200 unmeasured frames; the benchmark then calls the same
 * Frame method. Each call queues one move per finger on the shared script and steps it, so the
 * fingers stay down throughout.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

namespace Game.Bench;

/// <summary>
/// One city frame of input: the global and the action event system both process two moving fingers over a
/// canvas of 300 graphics and 500 colliders under the city camera's priority raycaster.
/// </summary>
[MemoryDiagnoser]
public class InputFrameBenchmark
{
    private EngineHost _host = null!;
    private ScriptedInput _script = null!;
    private int _frame;

    [Params(300)]
    public int Graphics { get; set; }

    [Params(0, 500)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var es = new SceneObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<StandaloneInputModule>();

        var canvas = new SceneObject("Canvas", typeof(RectTransform)) { Layer = 5 };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        for (var i = 0; i < Graphics; i++)
        {
            var so = new SceneObject("Graphic " + i, typeof(RectTransform)) { Layer = 5 };
            so.Transform.SetParent(canvas.Transform, false);
            var rt = (RectTransform)so.Transform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(40, 40);
            // Twenty columns 60 apart, with the rows folded onto four heights, so graphics pile
            // up: i = 85 gives column 5 and row 4 % 4 = 0, which is (300, 500), the same place as
            // i = 5.
            rt.AnchoredPosition = new Vector2(i % 20 * 60, 500 + i / 20 % 4 * 50);
            so.AddComponent<Image>();
        }

        var camera = new SceneObject("City Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 30, -30);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<FenPhysicsRaycasterCustomSort>();
        for (var i = 0; i < Colliders; i++)
        {
            var so = new SceneObject("Collider " + i);
            so.Transform.Position = new Vector3(i % 25 * 2 - 25, 0, i / 25 * 2 - 20);
            so.AddComponent<BoxCollider>();
        }

        var action = new SceneObject("ActionEventSystem");
        // Bit 5 is the layer given to the canvas and its graphics above; change them together.
        action.AddComponent<ActionEventSystem>().PreemptMask = 1 << 5;
        action.AddComponent<ActionStandaloneInputModule>();

        _script = new ScriptedInput(_host) { FrameTime = 1f / 60f };
        _script.Down(0, new Vector2(400, 300)).Down(1, new Vector2(800, 300)).Step();
        for (var i = 0; i < 200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Bit 16 of the counter flips every 16 calls, so the fingers move 48 units towards each
        // other, then 48 back, and never drift away however long the run.
        var step = (_frame++ & 16) == 0 ? 3f : -3f;
        _script.MoveBy(0, new Vector2(step, 0)).MoveBy(1, new Vector2(-step, 0)).Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
