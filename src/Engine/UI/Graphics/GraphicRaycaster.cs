using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Hits the graphics of its canvas (and of nested canvases without a raycaster of their own) under the pointer,
/// topmost first: a higher sorting order wins, then whatever is drawn later (the later sibling).
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    private readonly List<Graphic> _hits = new();

    public bool IgnoreReversedGraphics { get; set; } = true;

    public Canvas? Canvas => GetComponent<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    public override int SortOrderPriority => Canvas is { RenderMode: RenderMode.ScreenSpaceOverlay } c ? c.SortingOrder : base.SortOrderPriority;

    public override int RenderOrderPriority => Canvas is { RenderMode: RenderMode.ScreenSpaceOverlay } c ? c.RootCanvas.RenderOrder : base.RenderOrderPriority;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var canvas = Canvas;
        if (canvas is null) return;
        var host = SceneObject.Host;
        var layers = CanvasUpdate.Layers(host);
        var camera = EventCamera;
        var point = eventData.Position;
        var screen = host.Screen;
        if (point.X < 0 || point.Y < 0 || point.X > screen.Width || point.Y > screen.Height) return;

        _hits.Clear();
        foreach (var layer in layers)
        {
            foreach (var g in layer.Graphics)
            {
                if (!ReferenceEquals(g.OwningRaycaster, this) || !g.RaycastTarget || g.Depth < 0) continue;
                if (!RectTransformUtility.RectangleContainsScreenPoint(g.RectTransform!, point, camera, g.RaycastPadding)) continue;
                if (IgnoreReversedGraphics && IsReversed(g)) continue;
                if (!g.Raycast(point, camera)) continue;
                _hits.Add(g);
            }
        }
        _hits.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var g in _hits)
        {
            resultAppendList.Add(new RaycastResult
            {
                GameObject = g.SceneObject,
                Module = this,
                Distance = 0,
                Index = resultAppendList.Count,
                Depth = g.Depth,
                SortingLayer = 0,
                SortingOrder = g.LayerCanvas?.SortingOrder ?? canvas.SortingOrder,
                WorldPosition = new Vector3(point, 0),
                WorldNormal = -Vector3.UnitZ,
                ScreenPosition = point,
            });
        }
        _hits.Clear();
    }

    private static bool IsReversed(Graphic g)
    {
        // Facing away from the viewer: the rectangle's normal points along +z in world space.
        var normal = Vector3.TransformNormal(Vector3.UnitZ, g.Transform.LocalToWorldMatrix);
        return normal.Z < 0;
    }
}
