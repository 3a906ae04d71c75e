/*
 * Fills one stat row through SetInfo, with the sign of the stage modifier deciding the value's
 * colour, the arrow and whether the modifier shows at all. Parts that are not assigned are
 * skipped, so a row may lack some of them.
 */
using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One battle stat of the info panel: its name and icon, the value, and its stage modifier with an arrow.</summary>
public class DragonInfoViewAttribute : SceneComponent
{
    [SerializeField] private TextLabel? _name;
    [SerializeField] private TextLabel? _value;
    [SerializeField] private TextLabel? _modifier;
    [SerializeField] private Image? _icon;
    [SerializeField] private SceneObject? _arrowUp;
    [SerializeField] private SceneObject? _arrowDown;
    [SerializeField] private SceneObject? _modifierDisplay;
    [SerializeField] private Color _colorBuff = UiTheme.Accept;
    [SerializeField] private Color _colorDebuff = UiTheme.Close;
    /// <summary>
    /// Null means the colour has not been captured yet.
    /// </summary>
    private Color? _restColor;

    public TextLabel? NameText { get => _name; set => _name = value; }

    public TextLabel? ValueText { get => _value; set => _value = value; }

    public TextLabel? ModifierText { get => _modifier; set => _modifier = value; }

    public Image? Icon { get => _icon; set => _icon = value; }

    public SceneObject? ArrowUp { get => _arrowUp; set => _arrowUp = value; }

    public SceneObject? ArrowDown { get => _arrowDown; set => _arrowDown = value; }

    public SceneObject? ModifierDisplay { get => _modifierDisplay; set => _modifierDisplay = value; }

    public Color ColorBuff { get => _colorBuff; set => _colorBuff = value; }

    public Color ColorDebuff { get => _colorDebuff; set => _colorDebuff = value; }

    /// <summary>
    /// With buffs at -2 the modifier reads -2 beside the down arrow and the value takes the debuff
    /// colour; at 0 the modifier display is hidden.
    /// </summary>
    public void SetInfo(string name, Sprite? image, int value, int buffs)
    {
        if (_name != null) _name.Text = RichText.Escape(name);
        // A null image keeps the sprite already there, such as the template's diamond.
        if (_icon != null && image is not null) _icon.Sprite = image;
        if (_value != null)
        {
            // The value's own colour is remembered once, so an unmodified stat goes back to it after a buff.
            _restColor ??= _value.Color;
            _value.Text = value.ToString(CultureInfo.InvariantCulture);
            // The tint lands on the label the rest colour is read from, so that read must come
            // first; otherwise a tint could be kept as the rest colour.
            _value.Color = buffs > 0 ? _colorBuff : buffs < 0 ? _colorDebuff : _restColor.Value;
        }

        if (_modifier != null) _modifier.Text = buffs.ToString(CultureInfo.InvariantCulture);
        _modifierDisplay?.SetActive(buffs != 0);
        _arrowUp?.SetActive(buffs > 0);
        _arrowDown?.SetActive(buffs < 0);
    }
}
