using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;

/// <summary>
/// Free navigation of the city: left drag pans, right drag rotates 1° per pixel, the wheel zooms by tenths; with
/// <see cref="UseZoomAngle"/> the pitch follows the zoom.
/// </summary>
public class PanZoomRotateCameraController : BaseCameraController
{
    public bool RotationEnabled = true;

    public bool PanEnabled = true;

    public bool ZoomEnabled = true;

    public bool UseZoomAngle;

    /// <summary>Pitch in degrees when fully zoomed in.</summary>
    public float ZoomInAngle;

    /// <summary>Pitch in degrees when fully zoomed out.</summary>
    public float ZoomOutAngle;

    public AnimationCurve ZoomInAngleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve ZoomOutAngleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private float _originalAngle;

    /// <summary>The object's pitch when it was created, in degrees.</summary>
    public float OriginalAngle => _originalAngle;

    public override bool EnableInteractions
    {
        set
        {
            RotationEnabled = value;
            PanEnabled = value;
            ZoomEnabled = value;
        }
    }

    protected override void AwakeInternal() => _originalAngle = Transform.EulerAngles.X;

    protected override void OnEnableInternal()
    {
        if (UseZoomAngle) UpdateZoomAngle();
    }

    public void SetZoom(float zoom)
    {
        DoZoom(zoom);
        if (UseZoomAngle) UpdateZoomAngle();
    }

    public override void SetZoomDistance(float newDistance)
    {
        base.SetZoomDistance(newDistance);
        if (UseZoomAngle) UpdateZoomAngle();
    }

    protected override void OnLensZoomed()
    {
        if (UseZoomAngle) UpdateZoomAngle();
    }

    /// <summary>
    /// Tilts the camera about the ground point under the screen centre, keeping its distance, yaw and roll: from the
    /// zoom-in angle at <see cref="BaseCameraController.MinZoom"/> to the starting pitch at a zoom of 1, then on to the
    /// zoom-out angle at <see cref="BaseCameraController.MaxZoom"/>.
    /// </summary>
    public void UpdateZoomAngle()
    {
        if (Camera is null || !Camera.WorldPosDistance(out var ground, out _)) return;
        var a = AccumZoom;
        float pitch;
        if (a < 1f)
        {
            var span = 1f - MinZoom;
            var t = span > 1e-6f ? (a - MinZoom) / span : 1f;
            pitch = Lerp(ZoomInAngle, _originalAngle, ZoomInAngleCurve.Evaluate(t));
        }
        else
        {
            var span = MaxZoom - 1f;
            var t = span > 1e-6f ? 1f - (MaxZoom - a) / span : 0f;
            pitch = Lerp(_originalAngle, ZoomOutAngle, ZoomOutAngleCurve.Evaluate(t));
        }
        if (!float.IsFinite(pitch)) return;
        var distance = Vector3.Distance(Transform.Position, ground);
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(pitch, euler.Y, euler.Z);
        Transform.Position = ground - Transform.Forward * distance;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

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
            if (UseZoomAngle) UpdateZoomAngle();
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
