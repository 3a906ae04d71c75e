using Engine;

namespace Shop;

/// <summary>Four corner colours of a diagonal gradient, kept in the order the stored documents use.</summary>
[Serializable]
public class DiagonalGradientColorData
{
    public Color Color3 = Color.White;

    public Color Color4 = Color.White;

    public Color Color1 = Color.White;

    public Color Color2 = Color.White;
}
