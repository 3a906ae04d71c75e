using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

/// <summary>
/// Where in the window a tap reaches a node now: a point over its body that the city's raycaster gives to this
/// node and not to a bubble, a dragon or a drop drawn over it. Said to the log for whoever drives the game from
/// outside (a drop lying behind another node's bubble is only reachable at its uncovered edge).
/// </summary>
public static class NodeTapPoint
{
    private static readonly float[] Heights = [0.5f, 0.25f, 0.75f, 0.1f, 0.9f];
    private static readonly float[] Across = [0f, -0.3f, 0.3f];

    /// <summary>
    /// The window pixel (from the top left) of the first sampled point of the node's body that a tap there gives to
    /// the node; the node's ground point when none does or the city has no raycaster.
    /// </summary>
    public static Vector2 InWindow(TileNodeView view, Camera? camera, FenPhysicsRaycasterCustomSort? raycaster)
    {
        ArgumentNullException.ThrowIfNull(view);
        camera ??= raycaster?.EventCamera;
        if (camera is null) return Vector2.Zero;
        var ground = Window(camera, view.Transform.Position);
        if (raycaster is null || !raycaster.Enabled) return ground;
        var results = new List<RaycastResult>(2);
        foreach (var box in view.GetComponentsInChildren<BoxCollider>())
        {
            if (!box.Enabled || box.IsTrigger || box.GetComponentInParent<NodeTooltipBubble>() is not null) continue;
            foreach (var h in Heights)
            foreach (var x in Across)
            foreach (var z in Across)
            {
                var local = box.Center + new Vector3(x * box.Size.X, (h - 0.5f) * box.Size.Y, z * box.Size.Z);
                var screen = camera.WorldToScreenPoint(box.Transform.TransformPoint(local));
                if (screen.Z <= 0f) continue;
                results.Clear();
                raycaster.Raycast(new PointerEventData(null) { Position = new Vector2(screen.X, screen.Y) }, results);
                if (results.Count > 0 && results[0].GameObject is { } hit && hit.GetComponentInParent<NodeTooltipBubble>() is null
                    && hit.GetComponentInParent<TileNodeView>() == view)
                    return new Vector2(screen.X, Screen.Height - screen.Y);
            }
        }
        return ground;
    }

    private static Vector2 Window(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, Screen.Height - screen.Y);
    }
}
