/*
 * Builds small UI scenes in a host and drives them with simulated mouse input, for the test
 * classes that derive from it. The constructor sizes the screen, the static builders create
 * canvases and rectangles under them, and Click and TopHit then act on points of that screen.
 * Scene and input state belong to the host, so what one helper creates is what the next one clicks
 * or raycasts.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A host with a screen of a given size and helpers to build canvases, images and buttons.</summary>
public abstract class UIFixture : HostFixture
{
    protected UIFixture(int width = 1280, int height = 720)
    {
        Host.Screen.SetSize(width, height);
    }

    protected static Canvas MakeCanvas(string name, int sortingOrder = 0, bool raycaster = true)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (raycaster) so.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child rectangle placed by its lower-left corner and size, anchored to the parent's lower-left.</summary>
    protected static T MakeRect<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Component
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        // With both anchors and the pivot at zero, SizeDelta is the plain size and
        // AnchoredPosition is the lower-left corner, so (100, 100) with size (200, 20) spans x 100
        // to 300.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        // The object was created with its RectTransform, so that one is returned when it is the
        // type asked for; adding a component would ask for a second.
        return typeof(T) == typeof(RectTransform) ? (T)(Component)rt : so.AddComponent<T>();
    }

    protected static RectTransform Stretch(string name, Transform parent)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        // Anchors at opposite corners with no size delta make the rectangle follow its parent's
        // size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    protected EventSystem MakeEventSystem()
    {
        var so = new SceneObject("EventSystem");
        var es = so.AddComponent<EventSystem>();
        so.AddComponent<StandaloneInputModule>();
        return es;
    }

    protected void Click(Vector2 at) => Click(at, at);

    /// <summary>Presses the left mouse button at one point and releases it at another, a frame each.</summary>
    protected void Click(Vector2 pressAt, Vector2 releaseAt)
    {
        Host.Input.MousePosition = pressAt;
        Host.Input.SetMouseButton(0, true);
        Step();
        Host.Input.MousePosition = releaseAt;
        Host.Input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>
    /// Uses the current event system or makes one, which then stays in the scene. Returns the first
    /// raycast result, or null when nothing is hit.
    /// </summary>
    protected SceneObject? TopHit(Vector2 at)
    {
        var es = EventSystem.Current ?? MakeEventSystem();
        var results = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { Position = at }, results);
        return results.Count > 0 ? results[0].GameObject : null;
    }
}
