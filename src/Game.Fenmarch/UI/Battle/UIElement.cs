/*
 * Puts an element's glyph and colour on two images, and can then grey out or fade those same
 * images. Either image may be missing and is then skipped. Setup sets the circle's colour anew, so
 * SetDisabledColor has to come after it to have a lasting effect.
 */
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The element badge: the element's own glyph on a circle of its colour. Drawn or not per its enabled state; a
/// badge that allows its tooltip shows the element's name while held.
/// </summary>
public class UIElement : SceneComponent
{
    public static readonly Color InactiveColor = UiTheme.Inactive;

    [SerializeField] private Image? _icon;
    [SerializeField] private Image? _coloredCircle;
    [SerializeField] private DragonElementsDataConfig? _elementsConfig;

    private DragonElement _dragonElement;
    private bool _disableTooltip;

    public Image? Icon { get => _icon; set => _icon = value; }

    public Image? ColoredCircle { get => _coloredCircle; set => _coloredCircle = value; }

    public DragonElementsDataConfig? ElementsConfig { get => _elementsConfig; set => _elementsConfig = value; }

    public DragonElement Element => _dragonElement;

    public bool TooltipDisabled => _disableTooltip;

    /// <summary>Each element's glyph, so badges tell apart by outline as well as by colour.</summary>
    public static HudGlyphs.Shape GlyphOf(DragonElement element) => element switch
    {
        DragonElement.Fire => HudGlyphs.Shape.Triangle,
        DragonElement.Sea => HudGlyphs.Shape.Diamond,
        DragonElement.Nature => HudGlyphs.Shape.Star,
        DragonElement.Terra => HudGlyphs.Shape.Square,
        DragonElement.Electric => HudGlyphs.Shape.Arrow,
        DragonElement.Dark => HudGlyphs.Shape.Hexagon,
        DragonElement.Light => HudGlyphs.Shape.Plus,
        DragonElement.Metal => HudGlyphs.Shape.Bars,
        _ => HudGlyphs.Shape.Ring,
    };

    /// <summary>
    /// Drawing and tooltip are set independently, and the element is remembered even when the badge
    /// is not drawn.
    /// </summary>
    public void Setup(DragonElement dragonElement, bool enabledState, bool disableTooltip)
    {
        _dragonElement = dragonElement;
        _disableTooltip = disableTooltip;
        if (_icon != null)
        {
            _icon.Sprite = BattleHudGlyphs.Get(SceneObject.Host, GlyphOf(dragonElement));
            // With the tooltip off, the image stops catching the pointer, so input reaches
            // whatever lies behind the badge.
            _icon.RaycastTarget = !disableTooltip;
            _icon.Enabled = enabledState;
        }

        if (_coloredCircle != null)
        {
            _coloredCircle.Color = UiTheme.ElementColor(dragonElement);
            _coloredCircle.RaycastTarget = !disableTooltip;
            _coloredCircle.Enabled = enabledState;
        }
    }

    public void SetDisabledColor()
    {
        // Only the circle changes; the glyph and the remembered element stay, and another Setup
        // brings the element's colour back.
        if (_coloredCircle != null) _coloredCircle.Color = InactiveColor;
    }

    public void PlayFadeAnimation(float alpha, float duration)
    {
        // Each step reads the current colour and replaces only its alpha, so a hue set during the
        // fade is kept.
        if (_icon != null) Tweens.To(() => _icon.Color.A, a => _icon.Color = _icon.Color.WithAlpha(a), alpha, duration).WithTarget(this);
        if (_coloredCircle != null)
            Tweens.To(() => _coloredCircle.Color.A, a => _coloredCircle.Color = _coloredCircle.Color.WithAlpha(a), alpha, duration).WithTarget(this);
    }

    /// <summary>
    /// The fades carry this badge as their target, so this one call ends them before they can write
    /// to images of a destroyed badge.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);
}
