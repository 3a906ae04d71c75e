/*
 * Keeps a switch's own on/off state, shown by the knob's colour and one of two timelines. A press
 * goes through OnToggle, which flips the state, animates it and then invokes the callback;
 * SetToggleState is the owner's way in and shows a stored value at once. The callback carries no
 * value, so owner and switch each flip their own copy, and the owner has to call SetToggleState
 * first for the two to agree.
 */
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.Audio;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The on/off switch of the settings blocks: flips its look and calls back; the block flips the setting.</summary>
public class GameSettingToggle : SceneComponent, IGameSettingsPart
{
    [SerializeField]
    private PlayableDirector? _enabledState;

    [SerializeField]
    private PlayableDirector? _disabledState;

    [SerializeField]
    private Button? _button;

    [SerializeField]
    private Image? _knob;

    private Action? _onToggleCallback;
    private bool _settingEnabled = true;
    private bool _listening;

    public static readonly Color OnColor = UiTheme.SwitchOn;
    public static readonly Color OffColor = UiTheme.SwitchOff;

    public PlayableDirector? EnabledState { get => _enabledState; set => _enabledState = value; }

    public PlayableDirector? DisabledState { get => _disabledState; set => _disabledState = value; }

    public Button? Button { get => _button; set => _button = value; }

    /// <summary>The switch's coloured face, drawn on or off.</summary>
    public Image? Knob { get => _knob; set => _knob = value; }

    public Action? OnToggleCallback { get => _onToggleCallback; set => _onToggleCallback = value; }

    public bool SettingEnabled => _settingEnabled;

    /// <summary>Whether the switch clicks when pressed: it does in the game's settings popup.</summary>
    public bool PlaysSound { get; set; }

    /// <summary>
    /// A switch that gets no Init stays silent unless PlaysSound is set directly.
    /// </summary>
    public void Init(GameSettingsContext context) => PlaysSound = context is not null;

    protected override void Awake()
    {
        // The flag keeps a repeated Awake from adding a second listener, which would flip the
        // switch twice per press and leave it unchanged.
        if (_button != null && !_listening)
        {
            _button.OnClick.AddListener(OnToggle);
            _listening = true;
        }
    }

    public void OnToggle()
    {
        _settingEnabled = !_settingEnabled;
        InternalToggle(false);
        // Runs before the click, so a handler that changes the sound setting has done so by the
        // time the click is requested.
        _onToggleCallback?.Invoke();
        if (PlaysSound) Engine.Audio.Current.PlaySound(AudioIds.Button, 1f);
    }

    /// <summary>
    /// Leaves the callback alone; invoking it here would make showing a stored value flip that
    /// value.
    /// </summary>
    public void SetToggleState(bool enabled)
    {
        _settingEnabled = enabled;
        InternalToggle(true);
    }

    public void InternalToggle(bool immediate)
    {
        // Coloured before the timeline check, so a switch without timelines still shows its state.
        if (_knob != null) _knob.Color = _settingEnabled ? OnColor : OffColor;
        var look = _settingEnabled ? _enabledState : _disabledState;
        if (look == null) return;
        if (immediate)
        {
            // Jumping to the end and evaluating once shows the finished look with no animation; a
            // press instead plays from 0.
            look.Time = look.Duration;
            look.Evaluate();
        }
        else
        {
            look.Time = 0;
            look.Play();
        }
    }
}
