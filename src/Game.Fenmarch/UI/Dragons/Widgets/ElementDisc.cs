using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// An element shown as a disc in the element's colour with its initial, greyed when disabled: what the dragon widgets
/// need of the battle HUD's element widget until that one is shared.
/// </summary>
public class ElementDisc : SceneComponent
{
    public static readonly Color DisabledColor = UiTheme.Inactive;

    [SerializeField] private Image? _coloredCircle;
    [SerializeField] private TextLabel? _letter;
    [SerializeField] private DragonElementsDataConfig? _elementsDataConfig;

    public Image? ColoredCircle { get => _coloredCircle; set => _coloredCircle = value; }

    public TextLabel? Letter { get => _letter; set => _letter = value; }

    public DragonElementsDataConfig? ElementsDataConfig { get => _elementsDataConfig; set => _elementsDataConfig = value; }

    public DragonElement Element { get; private set; }

    public bool EnabledState { get; private set; }

    public bool TooltipDisabled { get; private set; }

    public void Setup(DragonElement element, bool enabledState, bool disableTooltip)
    {
        Element = element;
        EnabledState = enabledState;
        TooltipDisabled = disableTooltip;
        if (_coloredCircle != null)
            _coloredCircle.Color = enabledState ? UiTheme.ElementColor(element) : DisabledColor;
        if (_letter != null) _letter.Text = InitialOf(element);
    }

    private static readonly Dictionary<DragonElement, string> s_letters = new();

    /// <summary>The element's initial, made once an element.</summary>
    public static string InitialOf(DragonElement element)
    {
        if (!s_letters.TryGetValue(element, out var letter)) s_letters[element] = letter = element.ToString()[..1];
        return letter;
    }

    public void SetDisabledColor()
    {
        if (_coloredCircle != null) _coloredCircle.Color = DisabledColor;
    }
}
