/*
 * Setup binds the row to a stat's config, and UpdateStatValue then feeds it numbers. Each new
 * number is compared with the remembered previous one, and only growth triggers animation. The
 * count-up helper is looked up in Awake and writes its steps through UpdateText. Holding the row
 * passes the bound config to the shared tooltip panel.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One stat row: icon, name and value, counting up when the value grows; held, it shows the stat's tooltip.</summary>
public class UIStat : UIInteractableBehaviour
{
    [SerializeField] private Image? _statIcon;
    [SerializeField] private LocalizedTextMesh? _statName;
    [SerializeField] private TextLabel? _statValue;
    [SerializeField] private PlayableDirectorHandle? _amountUpAnimation;
    [SerializeField] private Engine.Timeline.PlayableDirector? _arrowAnimation;

    /// <summary>
    /// Null until Awake, and afterwards too when the object has no such component; values are then
    /// written at once.
    /// </summary>
    private INumericVariationAnimator? _numericVariationAnimationHelper;
    private DragonStatData? _statConfigData;
    /// <summary>
    /// -1 means no value has been given yet, so the first one never counts as growth.
    /// </summary>
    private int _previousStatValue = -1;

    public Image? StatIcon { get => _statIcon; set => _statIcon = value; }

    public LocalizedTextMesh? StatName { get => _statName; set => _statName = value; }

    public TextLabel? StatValue { get => _statValue; set => _statValue = value; }

    public Engine.Timeline.PlayableDirector? ArrowAnimation { get => _arrowAnimation; set => _arrowAnimation = value; }

    public PlayableDirectorHandle? AmountUpAnimation { get => _amountUpAnimation; set => _amountUpAnimation = value; }

    public DragonStatData? StatConfigData => _statConfigData;

    public int PreviousStatValue => _previousStatValue;

    public void Setup(DragonStatData statConfigData)
    {
        ArgumentNullException.ThrowIfNull(statConfigData);
        _statConfigData = statConfigData;
        if (_statIcon != null)
        {
            // Without its picture the icon is a bare square that says nothing: the stat's name alone stands.
            _statIcon.Sprite = statConfigData.IconSprite?.Get();
            _statIcon.SceneObject.SetActive(_statIcon.Sprite != null);
        }
        _statName?.SetTextKey(statConfigData.Name);
    }

    /// <summary>
    /// With the animation wanted and a helper present, 120 followed by 135 counts from 120 to 135.
    /// A first value, an equal one or a lower one is written directly.
    /// </summary>
    public void UpdateStatValue(int statValue, bool variationAnim)
    {
        var grew = _previousStatValue != -1 && statValue > _previousStatValue;
        if (_statValue != null)
        {
            if (variationAnim && _numericVariationAnimationHelper != null && grew)
                _numericVariationAnimationHelper.AnimateAmount(UpdateText, _previousStatValue, statValue, PlayArrowAnimation);
            else
                UpdateText(statValue);
        }
        // Depends on growth alone, so it restarts even when variationAnim is false or there is no
        // value label.
        if (_amountUpAnimation != null && grew) _amountUpAnimation.Restart();
        // Stored last, because the count-up above still needs the old value as its start.
        _previousStatValue = statValue;
    }

    public void UpdateText(int value)
    {
        if (_statValue != null) _statValue.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Handed to the count-up helper as a callback, so within this class the arrow plays only on
    /// the animated path.
    /// </summary>
    public void PlayArrowAnimation() => _arrowAnimation?.Play();

    protected override void Awake()
    {
        _numericVariationAnimationHelper = GetComponent<INumericVariationAnimator>();
        base.Awake();
    }

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = OnHoldStart,
        OnHoldEnd = _ => CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true),
    };

    private void OnHoldStart(PointerEventData? pointer)
    {
        // The config is still null if the row is held before Setup, and it is passed on as it is.
        if (CommonUI.GetUITooltip() is { } panel) panel.SetupStatTooltip(pointer, _statConfigData, RectTransform);
    }
}
