using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An arrow tooltip with a text, over the map object being moved.</summary>
public class ArrowTooltipController : SceneComponent
{
    [SerializeField] private TextLabel? _text;

    public TextLabel? Label { get => _text; set => _text = value; }

    public string Text
    {
        set
        {
            if (_text != null) _text.Text = value;
        }
    }
}
