using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The least two-colour gradient: the graphic on its object is tinted with the first colour and the second is kept,
/// until the drawing layer blends the two across the graphic.
/// </summary>
public class TwoColourTint : SceneComponent, ITwoColourGradient
{
    [SerializeField] private Color _color1 = Color.White;
    [SerializeField] private Color _color2 = Color.White;

    public Color Color1
    {
        get => _color1;
        set
        {
            _color1 = value;
            if (GetComponent<Graphic>() is { } graphic) graphic.Color = value;
        }
    }

    public Color Color2 { get => _color2; set => _color2 = value; }
}
