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
        // Graphics of one canvas share their ancestors: each rectangle is refreshed once per pass, and a new pass
        // starts after any filter ran, since a filter is foreign code that may move things.
        var pass = RectTransform.NextRefreshPass();
        // Indexed, so a filter that forces a canvas pass (which refills these lists) cannot break the loop.
        for (var l = 0; l < layers.Count; l++)
        {
            var graphics = layers[l].Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (!ReferenceEquals(g.OwningRaycaster, this) || !g.RaycastTarget || g.Depth < 0) continue;
                if (!RectTransformUtility.RectangleContainsScreenPoint(g.RectTransform!, point, g.RaycastPadding, pass)) continue;
                if (IgnoreReversedGraphics && IsReversed(g)) continue;
                var hit = g.Raycast(point, camera);
                pass = RectTransform.NextRefreshPass();
                if (hit) _hits.Add(g);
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
