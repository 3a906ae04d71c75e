namespace Engine;

/// <summary>
/// A text label placed in the world, facing the camera, drawn over the world far to near. Its colour may run from
/// <see cref="TopColor"/> to <see cref="BottomColor"/> down the text, and a sprite may stand behind it.
/// </summary>
public class WorldText : Renderer
{
    private float _alpha = 1f;

    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the alpha of every colour of the label, its back sprite's included (fades).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colours the text from <see cref="TopColor"/> at its top to <see cref="BottomColor"/> at its bottom, times <see cref="Color"/>.</summary>
    public bool EnableVertexGradient { get; set; }

    public Color TopColor { get; set; } = Color.White;

    public Color BottomColor { get; set; } = Color.White;

    /// <summary>Drawn behind the text, centred on it and sized to it plus <see cref="BackPadding"/> on each side.</summary>
    public Sprite? BackSprite { get; set; }

    public Color BackColor { get; set; } = Color.White;

    /// <summary>Share of a line's height added around the text for the back sprite.</summary>
    public float BackPadding { get; set; } = 0.25f;

    /// <summary>The colour of a point of the text at a height, 0 at its top and 1 at its bottom, alpha and material included.</summary>
    public Color ColorAt(float fromTop)
    {
        var c = Color * Material.Color;
        if (EnableVertexGradient) c *= Color.Lerp(TopColor, BottomColor, Math.Clamp(fromTop, 0f, 1f));
        c.A *= _alpha;
        return c;
    }
}
