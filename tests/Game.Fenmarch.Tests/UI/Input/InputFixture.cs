/*
 * Sets up two event systems side by side: the global one, which serves the canvas and its panel,
 * and the action one, which handles input meant for the game world. Scripted fingers feed the
 * host, and what the two sides hear is collected in PanelEvents and ActionEvents for the tests to
 * compare. The host is created first because the scene objects need it. Derived constructors run
 * after this one and can add to a finished scene.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.UI.Input;

/// <summary>
/// A 1000 × 500 screen with the global event system, a UI canvas on the UI layer with one panel, and the action
/// event system whose preempt layer is the UI; input comes from a script.
/// </summary>
public abstract class InputFixture : IDisposable
{
    /// <summary>
    /// Used as a layer index on objects and as a bit in the mask, where 1 &lt;&lt; 5 gives 32.
    /// </summary>
    public const int UILayer = 5;
    /// <summary>
    /// The centre of the panel, which spans x 700 to 900 and y 300 to 500; it has to move along
    /// with the panel's rectangle.
    /// </summary>
    public static readonly Vector2 PanelAt = new(800, 400);

    protected InputFixture()
    {
        Host = new EngineHost(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });
        Script = new ScriptedInput(Host) { FrameTime = 0.02f };
        var es = new SceneObject(EventSystemsInstaller.GameObjectName);
        Global = es.AddComponent<EventSystem>();
        es.AddComponent<StandaloneInputModule>();

        var canvas = new SceneObject("Canvas", typeof(RectTransform)) { Layer = UILayer };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Panel = Rect<Image>("Panel", canvas.Transform, new Vector2(700, 300), new Vector2(200, 200));
        Panel.SceneObject.Layer = UILayer;
        PanelEvents = Panel.SceneObject.AddComponent<EventLog>();

        var action = new SceneObject("ActionEventSystem");
        Action = action.AddComponent<ActionEventSystem>();
        Action.PreemptMask = 1 << UILayer;
        ActionModule = action.AddComponent<ActionStandaloneInputModule>();
        // Entries join the event name and the pointer id, so finger 0 clicking gives "click 0".
        // Scroll entries carry no id.
        Action.OnPointerDown += e => ActionEvents.Add("down " + e.PointerId);
        Action.OnPointerUp += e => ActionEvents.Add("up " + e.PointerId);
        Action.OnPointerClick += e => ActionEvents.Add("click " + e.PointerId);
        Action.OnBeginDrag += e => ActionEvents.Add("begin " + e.PointerId);
        Action.OnEndDrag += e => ActionEvents.Add("end " + e.PointerId);
        Action.OnDragMain += e => ActionEvents.Add("main " + e.PointerId);
        Action.OnDrag += e => ActionEvents.Add("drag " + e.PointerId);
        Action.OnScroll += e => ActionEvents.Add("scroll");
    }

    protected EngineHost Host { get; }

    protected ScriptedInput Script { get; }

    protected EventSystem Global { get; }

    protected Image Panel { get; }

    protected EventLog PanelEvents { get; }

    protected ActionEventSystem Action { get; }

    protected ActionStandaloneInputModule ActionModule { get; }

    protected List<string> ActionEvents { get; } = new();

    /// <summary>
    /// Takes the layer from the parent, so the parent's layer must be set beforehand. Zero anchors
    /// and pivot make the position the lower left corner.
    /// </summary>
    protected static T Rect<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Component
    {
        var so = new SceneObject(name, typeof(RectTransform)) { Layer = parent.SceneObject.Layer };
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return so.AddComponent<T>();
    }

    /// <summary>A finger drag in even steps, one frame each, lifted at the end.</summary>
    protected void Drag(int finger, Vector2 from, Vector2 to, int steps = 5)
    {
        Script.Down(finger, from).Step();
        // Counting from 1 to steps makes the last move land exactly on the target: 300 to 400 in
        // five steps visits 320, 340, 360, 380 and 400. The cast avoids integer division, which
        // would hold the finger at the start until the last step.
        for (var i = 1; i <= steps; i++) Script.MoveTo(finger, Vector2.Lerp(from, to, (float)i / steps)).Step();
        Script.Up(finger).Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
