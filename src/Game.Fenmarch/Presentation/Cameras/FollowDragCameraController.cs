using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>While something is dragged: ordinary navigation is off and the view scrolls when the pointer nears an edge.</summary>
public class FollowDragCameraController : BaseCameraController
{
    /// <summary>The edge band, as a share of the screen.</summary>
    public float AutoMoveScreenPercentage = 0.15f;

    /// <summary>Screen pixels of pan per 1/60 s.</summary>
    public float AutoPanVelocity = 5f;

    public Vector2 TouchPosition { get; set; }

    protected override void OnDragOneTouch(Touch touch) => TouchPosition = touch.Position;

    protected override void OnDragLeftMouse(PointerEventData eventData) => TouchPosition = eventData.Position;

    protected override void Update()
    {
        base.Update();
        var w = Screen.Width;
        var h = Screen.Height;
        var v = AutoPanVelocity * Time.DeltaTime * 60f;
        var p = AutoMoveScreenPercentage;
        var x = TouchPosition.X;
        var y = TouchPosition.Y;
        var dx = x < p * w ? v : x > w - p * w ? -v : 0f;
        var dy = y < p * h ? v : y > h - p * h ? -v : 0f;
        DoPan(new Vector2(dx, dy));
    }
}
