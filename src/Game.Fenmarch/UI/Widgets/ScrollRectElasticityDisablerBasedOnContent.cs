/*
 * Compares content and viewport sizes and sets the scroll view's movement type to Clamped or
 * Elastic. LateUpdate does this when the size of this object's own rectangle changes. Evaluate
 * must be called by hand after a change that leaves that rectangle alone.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Stops a scroll view from bouncing on an axis where its content fits.</summary>
public class ScrollRectElasticityDisablerBasedOnContent : SceneComponent
{
    [SerializeField]
    private RectTransform? _content;

    [SerializeField]
    private RectTransform? _viewport;

    [SerializeField]
    private ScrollRect? _scrollRect;

    /// <summary>
    /// NaN equals nothing, itself included, so the first LateUpdate evaluates even at size zero.
    /// </summary>
    private Vector2 _lastSize = new(float.NaN, float.NaN);

    public RectTransform? Content { get => _content; set => _content = value; }

    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    public ScrollRect? ScrollRect { get => _scrollRect; set => _scrollRect = value; }

    // The engine gives no dimension-change callback: the rectangle's size is watched instead.
    protected override void LateUpdate()
    {
        var size = Transform is RectTransform rt ? rt.Size : Vector2.Zero;
        if (size == _lastSize) return;
        _lastSize = size;
        Evaluate();
    }

    public void Evaluate()
    {
        if (_scrollRect == null || _content == null || _viewport == null) return;
        var content = _content.Size;
        var view = _viewport.Size;
        // Height is tested first: in a vertical view, content 300 high in a viewport of 400
        // clamps, and width is not looked at.
        if (_scrollRect.Vertical && content.Y <= view.Y)
        {
            _scrollRect.MovementType = MovementType.Clamped;
            return;
        }
        if (_scrollRect.Horizontal)
        {
            _scrollRect.MovementType = content.X > view.X ? MovementType.Elastic : MovementType.Clamped;
            return;
        }
        _scrollRect.MovementType = MovementType.Elastic;
    }
}
