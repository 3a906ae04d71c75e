/*
 * Start works out how often the pattern fits into the parent, and Update moves the offset each
 * frame. Both go through Apply, which writes offset and repeat count as the image's UV rectangle.
 * The parent's size and the density are read once in Start, so later changes to them do not alter
 * the repeats.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A repeating pattern that covers its parent and scrolls on in real time, also while the game is paused.</summary>
public class ScrollingBackgroundController : SceneComponent
{
    [SerializeField]
    private RectTransform? _parentRectTransform;

    [SerializeField]
    private RawImage? _patternImage;

    [SerializeField]
    private float _densityModifier = 1f;

    [SerializeField]
    private Vector2 _scrollVelocity;

    private Vector2 _repeatCount = Vector2.One;
    private Vector2 _uvOffset;

    public RectTransform? ParentRectTransform { get => _parentRectTransform; set => _parentRectTransform = value; }

    public RawImage? PatternImage { get => _patternImage; set => _patternImage = value; }

    public float DensityModifier { get => _densityModifier; set => _densityModifier = value; }

    public Vector2 ScrollVelocity { get => _scrollVelocity; set => _scrollVelocity = value; }

    protected override void Start()
    {
        // If any of this is missing or not positive, the repeat count stays at one by one, and the
        // division below never meets a zero.
        if (_patternImage?.Texture is { } texture && _parentRectTransform != null && _densityModifier > 0f && texture.Width > 0 && texture.Height > 0)
        {
            var size = _parentRectTransform.Size;
            // A parent 1000 wide, a texture 200 wide and density 2 give 1000 / (200 / 2) = 10
            // repeats.
            _repeatCount = new Vector2(size.X / (texture.Width / _densityModifier), size.Y / (texture.Height / _densityModifier));
        }
        Apply();
    }

    protected override void Update()
    {
        _uvOffset += _scrollVelocity * Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_patternImage != null) _patternImage.UvRect = new Rect(_uvOffset.X, _uvOffset.Y, _repeatCount.X, _repeatCount.Y);
    }
}
