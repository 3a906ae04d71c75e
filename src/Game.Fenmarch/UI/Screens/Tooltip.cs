/*
 * Supplies a bubble's text: the bubble calls OnStart from its own Start, and TextSetup then lets
 * subscribers adjust the bubble before it is placed.
 */
using Engine;

/// <summary>A tooltip of one authored text.</summary>
public class Tooltip : TooltipHandler
{
    [SerializeField]
    private string _text = string.Empty;

    public string Text { get => _text; set => _text = value ?? string.Empty; }

    public event Action<TooltipBubbleUi>? TextSetup;

    public override void OnStart(TooltipBubbleUi bubble)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        if (bubble.Label != null) bubble.Label.Text = _text;
        TextSetup?.Invoke(bubble);
    }
}
