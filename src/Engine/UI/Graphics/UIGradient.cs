namespace Engine.UI;

/// <summary>
/// Colours a graphic's corners: two colours across or down it, or one per corner, blended between them over the
/// graphic and multiplied with its own colour.
/// </summary>
public class UIGradient : BaseMeshEffect
{
    private UIGradientType _type;
    private Color _color1 = Color.White, _color2 = Color.White, _color3 = Color.White, _color4 = Color.White;

    public UIGradientType GradientType
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public Color Color1
    {
        get => _color1;
        set => Set(ref _color1, value);
    }

    public Color Color2
    {
        get => _color2;
        set => Set(ref _color2, value);
    }

    public Color Color3
    {
        get => _color3;
        set => Set(ref _color3, value);
    }

    public Color Color4
    {
        get => _color4;
        set => Set(ref _color4, value);
    }

    /// <summary>The colours of the corners: top-left, top-right, bottom-left, bottom-right.</summary>
    public (Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight) CornerColors => _type switch
    {
        UIGradientType.Horizontal => (_color1, _color2, _color1, _color2),
        UIGradientType.Vertical => (_color1, _color1, _color2, _color2),
        _ => (_color1, _color2, _color3, _color4),
    };

    /// <summary>The graphic's quad is bottom-left, top-left, top-right, bottom-right.</summary>
    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        ArgumentNullException.ThrowIfNull(vertexHelper);
        if (!IsActiveAndEnabled || vertexHelper.CurrentVertCount < 4) return;
        var (tl, tr, bl, br) = CornerColors;
        Color[] corners = [bl, tl, tr, br];
        var v = new UIVertex();
        for (var i = 0; i < 4; i++)
        {
            vertexHelper.PopulateUIVertex(ref v, i);
            v.Color *= corners[i];
            vertexHelper.SetUIVertex(v, i);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Graphic?.SetVerticesDirty();
    }
}
