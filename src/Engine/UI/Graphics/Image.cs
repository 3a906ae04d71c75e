using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite (or a plain rectangle without one), drawn whole, nine-sliced, tiled or partly filled.</summary>
public class Image : MaskableGraphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public bool PreserveAspect { get; set; }

    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>For horizontal fills 0 is left and 1 right; for vertical 0 bottom and 1 top; radial: the start edge.</summary>
    public int FillOrigin { get; set; }

    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public bool HasBorder => ActiveSprite is { HasBorder: true };

    /// <summary>Hits below this alpha fall through; 0 takes every hit in the rectangle.</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers, in local space.</summary>
    public Rect FilledRect
    {
        get
        {
            var r = RectTransform?.Rect ?? default;
            if (Type != ImageType.Filled) return r;
            return FillMethod switch
            {
                FillMethod.Horizontal => FillOrigin == 1
                    ? new Rect(r.XMax - r.Width * _fillAmount, r.Y, r.Width * _fillAmount, r.Height)
                    : new Rect(r.X, r.Y, r.Width * _fillAmount, r.Height),
                FillMethod.Vertical => FillOrigin == 1
                    ? new Rect(r.X, r.YMax - r.Height * _fillAmount, r.Width, r.Height * _fillAmount)
                    : new Rect(r.X, r.Y, r.Width, r.Height * _fillAmount),
                _ => r,
            };
        }
    }

    public override void SetNativeSize()
    {
        var sprite = ActiveSprite;
        var rt = RectTransform;
        if (sprite is null || rt is null) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.Size / PixelsPerUnitMultiplier;
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public virtual float MinWidth => Type == ImageType.Sliced && ActiveSprite is { } s ? (s.Border.X + s.Border.Z) / PixelsPerUnitMultiplier : 0f;

    public virtual float PreferredWidth => ActiveSprite is { } s ? (Type == ImageType.Sliced ? MinWidth : s.Rect.Width / PixelsPerUnitMultiplier) : 0f;

    public virtual float FlexibleWidth => -1f;

    public virtual float MinHeight => Type == ImageType.Sliced && ActiveSprite is { } s ? (s.Border.Y + s.Border.W) / PixelsPerUnitMultiplier : 0f;

    public virtual float PreferredHeight => ActiveSprite is { } s ? (Type == ImageType.Sliced ? MinHeight : s.Rect.Height / PixelsPerUnitMultiplier) : 0f;

    public virtual float FlexibleHeight => -1f;

    public virtual int LayoutPriority => 0;

    /// <summary>The rectangle the sprite is drawn in, shrunk to the sprite's aspect when that is preserved.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform?.Rect ?? default;
            if (!PreserveAspect || ActiveSprite is not { } s || s.Rect.Height <= 0 || r.Height <= 0) return r;
            var spriteAspect = s.Rect.Width / s.Rect.Height;
            var rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                var h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
            }
            var w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
    }

    protected override Vector4 OuterUv => ActiveSprite?.OuterUv ?? new Vector4(0, 0, 1, 1);

    internal Vector2 SpriteSize => ActiveSprite?.Rect.Size ?? Vector2.Zero;
}
