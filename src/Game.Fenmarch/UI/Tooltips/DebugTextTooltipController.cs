using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A plain text over a map object, for developers.</summary>
public class DebugTextTooltipController : SceneComponent
{
    [SerializeField] private TextLabel? _text;

    public TextLabel? Label { get => _text; set => _text = value; }

    public void Init(string text)
    {
        if (_text != null) _text.Text = text;
    }
}
