using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;

/// <summary>Free navigation of the city: left drag pans, right drag rotates 1° per pixel, the wheel zooms by tenths.</summary>
public class PanZoomRotateCameraController : BaseCameraController
{
    public bool RotationEnabled = true;

    public bool PanEnabled = true;

    public bool ZoomEnabled = true;

    public override bool EnableInteractions
    {
        set
        {
            RotationEnabled = value;
            PanEnabled = value;
            ZoomEnabled = value;
        }
    }

    public void SetZoom(float zoom) => DoZoom(zoom);

    protected override void OnDragOneTouch(Touch touch)
    {
        if (PanEnabled) DoPan(touch.NormalizedDeltaPosition());
    }

    protected override void OnDragTwoTouches(Touch first, Touch second)
    {
        var d1 = first.NormalizedDeltaPosition();
        var d2 = second.NormalizedDeltaPosition();
        var p1 = first.Position - d1;
        var p2 = second.Position - d2;
        if (PanEnabled) DoPan((first.Position + second.Position) * 0.5f - (p1 + p2) * 0.5f);
        if (ZoomEnabled)
        {
            var now = Vector2.Distance(first.Position, second.Position);
            if (now > 1e-3f) DoZoom(Vector2.Distance(p1, p2) / now);
        }
        if (RotationEnabled)
        {
            var before = p1 - p2;
            var after = first.Position - second.Position;
            if (before.LengthSquared() > 1e-6f && after.LengthSquared() > 1e-6f)
            {
                var p = Vector2.Normalize(before);
                var q = new Vector2(-p.Y, p.X);
                var c = Vector2.Normalize(after);
                var angle = MathF.Atan2(Vector2.Dot(c, q), Vector2.Dot(c, p)) * 180f / MathF.PI * RotationFactor;
                DoRotate(GetRotationPivotPos(), angle);
            }
        }
    }

    protected override void OnDragLeftMouse(PointerEventData eventData)
    {
        if (PanEnabled) DoPan(eventData.Delta);
    }

    protected override void OnDragRightMouse(PointerEventData eventData)
    {
        if (RotationEnabled) DoRotate(GetRotationPivotPos(), eventData.Delta.X);
    }

    protected override void OnScrollWheel(PointerEventData eventData)
    {
        if (ZoomEnabled) SetZoom(1f - 0.1f * eventData.ScrollDelta.Y);
    }
}
