using System.Numerics;

namespace Engine.UI;

/// <summary>A text graphic with rich-text markup, wrapping, alignment and overflow.</summary>
public class TextLabel : MaskableGraphic, ILayoutElement
{
    private string _text = string.Empty;
    private bool _richText = true;
    private List<TextRun>? _runs;

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? string.Empty;
            if (v == _text) return;
            _text = v;
            _runs = null;
        }
    }

    public float FontSize { get; set; } = 14f;

    public string? FontName { get; set; }

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The sprites inline sprite tags draw; none uses the host's default.</summary>
    public SpriteAsset? SpriteAsset { get; set; }

    /// <summary>The sprite an inline run draws, or none (logged once per missing name).</summary>
    public Sprite? ResolveSprite(PlacedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        return OwnerOrNull is { } so ? SpriteAsset.Resolve(so.Host, SpriteAsset, run.SpriteName, run.SpriteIndex) : null;
    }

    public bool SupportRichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _runs = null;
        }
    }

    /// <summary>The markup parsed into runs.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= RichText.Parse(_text, _richText);

    /// <summary>The text without markup.</summary>
    public string PlainText => _richText ? RichText.StripTags(_text) : _text;

    /// <summary>The link ids in order of appearance.</summary>
    public IReadOnlyList<string> Links => Runs.Select(r => r.Link).Where(l => l is not null).Distinct().ToList()!;

    /// <summary>Sets the measure every label of the host uses (the presenter's font).</summary>
    public static void SetMeasurer(EngineHost host, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(host);
        UIHostState.For(host).TextMeasurer = measurer ?? throw new ArgumentNullException(nameof(measurer));
    }

    private ITextMeasurer Measurer => OwnerOrNull is { } so ? UIHostState.For(so.Host).TextMeasurer : ApproximateTextMeasurer.Instance;

    /// <summary>
    /// How much larger than its size a label's text may be laid out to stay at the host's smallest text: enough for a
    /// screen scaled a little down to stay readable, little enough that a popup growing in from nothing is not
    /// drawn at its full size all the way.
    /// </summary>
    public const float MaxLegibilityGrowth = 1.2f;

    /// <summary>Sets the smallest size, in screen pixels, every label of the host is drawn at (0: as laid out).</summary>
    public static void SetSmallestTextPixels(EngineHost host, float pixels)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegative(pixels);
        UIHostState.For(host).SmallestTextPixels = pixels;
    }

    /// <summary>The size the text is laid out at: its own, or larger where its screen scale would draw it too small.</summary>
    public float LaidOutFontSize
    {
        get
        {
            if (OwnerOrNull is not { } so || RectTransform is not { } rt) return FontSize;
            var smallest = UIHostState.For(so.Host).SmallestTextPixels;
            var scale = rt.LossyScale.Y;
            if (smallest <= 0f || scale <= 0f || FontSize * scale >= smallest) return FontSize;
            return Math.Min(smallest / scale, FontSize * MaxLegibilityGrowth);
        }
    }

    /// <summary>The runs placed in the label's rectangle.</summary>
    public TextLayout Layout() => Layout(RectTransform?.Rect ?? default);

    /// <summary>
    /// The runs placed in a rectangle. The last layout is kept while nothing it was made from changes: a label is
    /// drawn every frame, and placing it measures each word.
    /// </summary>
    public TextLayout Layout(Rect rect)
    {
        var key = new LayoutKey(Runs, rect, LaidOutFontSize, Color, FontStyle, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, Measurer);
        if (_layout is { } kept && _layoutKey == key) return kept;
        var layout = TextLayout.Build(key.Runs, rect, key.FontSize, Color, FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, Alignment, HorizontalOverflow == HorizontalWrapMode.Wrap,
            VerticalOverflow == VerticalWrapMode.Truncate, LineSpacing, key.Measurer);
        _layout = layout;
        _layoutKey = key;
        return layout;
    }

    private readonly record struct LayoutKey(IReadOnlyList<TextRun> Runs, Rect Rect, float FontSize, Color Color, FontStyle Style,
        TextAnchor Alignment, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, float LineSpacing, ITextMeasurer Measurer);

    private TextLayout? _layout;
    private LayoutKey _layoutKey;

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLink(Vector2 screenPoint, Camera? camera = null)
    {
        var rt = RectTransform;
        if (rt is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, camera, out var local)) return null;
        foreach (var line in Layout().Lines)
        {
            foreach (var run in line.Runs)
            {
                var r = run.LocalRect;
                if (run.Link is not null && local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax) return run.Link;
            }
        }
        return null;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    /// <summary>The width of the text on one line per paragraph.</summary>
    public float PreferredWidth => Layout(new Rect(0, 0, float.PositiveInfinity, float.PositiveInfinity)).PreferredSize.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped to the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform?.Rect.Width ?? 0f;
            var wrapWidth = HorizontalOverflow == HorizontalWrapMode.Wrap && width > 0 ? width : float.PositiveInfinity;
            return Layout(new Rect(0, 0, wrapWidth, float.PositiveInfinity)).PreferredSize.Y;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public override void SetNativeSize()
    {
        var rt = RectTransform;
        if (rt is null) return;
        rt.SizeDelta = new Vector2(PreferredWidth, Layout(new Rect(0, 0, float.PositiveInfinity, float.PositiveInfinity)).PreferredSize.Y);
    }
}
