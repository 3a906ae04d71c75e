using System.Numerics;
using BenchmarkDotNet.Attributes;
using Components.Tutorial;
using Engine;

namespace Game.Bench;

/// <summary>
/// The tutorial guidance over a busy scene of 5,000 objects: one headless frame with the overlay shown and two
/// arrows and a bubble following two moving targets found by name; and the search for those targets by name.
/// </summary>
[MemoryDiagnoser]
public class TutorialGuidanceBenchmark
{
    private const float FrameTime = 1f / 60f;

    private string _data = string.Empty;
    private EngineHost _host = null!;
    private TutorialWaitForSeconds _step = null!;
    private RectTransform _first = null!;
    private RectTransform _second = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-guidance-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ScreenWidth = 1280, ScreenHeight = 720 });
        var canvas = new SceneObject("UI", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var crowd = new SceneObject("Crowd");
        for (var i = 0; i < 5000; i++) new SceneObject("Object " + i).Transform.SetParent(crowd.Transform, false);
        _first = Target(canvas.Transform, "GuidedFirst", new Vector2(300, 300));
        _second = Target(canvas.Transform, "GuidedSecond", new Vector2(900, 400));
        canvas.SetActive(false);
        var screens = canvas.AddComponent<Veltara.UIScreenManagement.UIScreenManagerCanvas>();
        canvas.SetActive(true);
        var services = new TutorialUIServices();
        var provider = new DefaultTutorialUIProvider
        {
            UICanvas = screens, AppEvents = new Veltara.AppEvents.AppEvents(), UICamera = new Veltara.UIScreenManagement.UICameraHandler(),
            Services = services, UIPrefab = TutorialUIController.CreatePrefab(),
        };
        services.RootProvider = provider;
        provider.InstantiateUi();
        provider.Instance!.Transform.SetParent(canvas.Transform, false);
        provider.Instance.BlockerController!.SetBlocking(true);
        _step = new TutorialWaitForSeconds
        {
            Services = services,
            SecondsToWait = float.MaxValue,
            UIElementReference = new UIElementReference("GuidedFirst"),
            ArrowParameters = new TutorialArrowController.ArrowParameters { FollowTarget = true },
            MessageParameters = new TutorialMessageController.MessageParameters { Message = "TID_TUTORIAL_GUIDE_MESSAGE", FollowTarget = true },
            OverlayParameters = new TutorialOverlayController.OverlayParameters(),
        };
        _step.AltUIElementReferences.Add(new UIElementReference("GuidedSecond"));
        _step.Start();
        // The targets keep moving: the guidance takes them where they stand once it has waited for them to stop.
        for (var i = 0; i < 90; i++) Frame();
        if (!_step.HasFoundTargetedUIElements) throw new InvalidOperationException("The guidance found no targets.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>A frame of guidance: the targets move, the arrows and the bubble follow them.</summary>
    [Benchmark]
    public void Frame()
    {
        var shift = (_frame++ & 1) == 0 ? 4f : -4f;
        _first.AnchoredPosition += new Vector2(shift, 0f);
        _second.AnchoredPosition -= new Vector2(0f, shift);
        _host.Step(FrameTime);
        _step.Update(FrameTime);
    }

    /// <summary>The search a step runs while its targets are missing: both names among the scene's objects.</summary>
    [Benchmark]
    public int FindTargetsByName() => SceneObject.FindAll("GuidedFirst").Length + SceneObject.FindAll("GuidedSecond").Length;

    private static RectTransform Target(Transform canvas, string name, Vector2 at)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(canvas, false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(120, 60);
        rect.SceneObject.AddComponent<Engine.UI.Image>();
        return rect;
    }
}
