/*
 * Resizes its own rectangle to hold the ratio. Enabling, both layout passes and a new AspectRatio
 * all lead to Fit, which recomputes from the current sizes and so can run repeatedly.
 */
namespace Engine.UI;

/// <summary>Keeps its rectangle at a width-to-height ratio, by one side or inside or around its parent.</summary>
public class AspectRatioFitter : UIBehaviour, ILayoutSelfController
{
    private float _aspectRatio = 1f;

    /// <summary>
    /// Setting this does not refit by itself; the new mode applies at the next Fit.
    /// </summary>
    public AspectMode AspectMode { get; set; } = AspectMode.None;

    /// <summary>Width over height; kept above zero.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            // The ratio is used as a divisor, so NaN, zero and negatives become 0.001.
            _aspectRatio = float.IsNaN(value) || value <= 0f ? 0.001f : value;
            Fit();
        }
    }

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();

    protected override void OnEnable() => Fit();

    private void Fit()
    {
        var rt = RectTransform;
        if (rt is null || !IsAlive(this)) return;
        var size = rt.Rect.Size;
        switch (AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, size.X / _aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, size.Y * _aspectRatio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent:
                var parent = rt.ParentRect.Size;
                // A parent without area gives nothing to fit, so the present size stays.
                if (parent.X <= 0 || parent.Y <= 0) return;
                // For a 200x100 parent and ratio 1, 100 * 1 <= 200 holds: FitInParent takes the
                // full height, giving 100x100. EnvelopeParent flips the choice and takes the full
                // width, giving 200x200.
                var fitWidth = parent.Y * _aspectRatio <= parent.X;
                if (AspectMode == AspectMode.EnvelopeParent) fitWidth = !fitWidth;
                var width = fitWidth ? parent.Y * _aspectRatio : parent.X;
                var height = fitWidth ? parent.Y : parent.X / _aspectRatio;
                rt.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, width);
                rt.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, height);
                break;
        }
    }
}
