using System.Numerics;
using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Scales a 3D backdrop with the size of the main UI canvas: a thousandth of its width and height.</summary>
public class ApplyCanvasScaleTo3DBackground : SceneComponent
{
    private RectTransform? _baseCanvasRT;
    private float _lastWidthApplied = -1f;
    private float _lastHeightApplied = -1f;

    /// <summary>The rectangle followed, the main UI canvas's, set by whoever builds the backdrop.</summary>
    public RectTransform? BaseCanvasRect { get => _baseCanvasRT; set => _baseCanvasRT = value; }

    protected override void Start()
    {
        if (_baseCanvasRT == null)
            throw new MissingDependencyException(typeof(RectTransform), this);
    }

    protected override void Update()
    {
        if (_baseCanvasRT == null) return;
        var size = _baseCanvasRT.Rect.Size;
        if (size.X == _lastWidthApplied && size.Y == _lastHeightApplied) return;
        Transform.LocalScale = new Vector3(size.X * 0.001f, size.Y * 0.001f, 1f);
        _lastWidthApplied = size.X;
        _lastHeightApplied = size.Y;
    }
}
