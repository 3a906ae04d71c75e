/*
 * Connects the settings popup's switches to the settings and quality managers. Init must supply
 * the context before Start, which binds each switch to its handler, shows the stored values and
 * selects the current quality type. Afterwards a press on a switch flips the manager's value,
 * while choosing a quality type sets the level and refreshes the three graphics switches. The
 * managers hold the truth: handlers negate what the manager reports, not what the switch shows.
 */
using Engine;
using Engine.UI;
using GameQualitySettings;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Music, sounds, vibration, and the graphics quality: three types and, for the user's own, three switches.</summary>
public class GameSettingsBlockMain : SceneComponent, IGameSettingsPart
{
    [SerializeField]
    private GameSettingToggle? _musicSettingToggle;

    [SerializeField]
    private GameSettingToggle? _soundsSettingToggle;

    [SerializeField]
    private GameSettingToggle? _vibrationSettingToggle;

    [SerializeField]
    private GameSettingToggle? _sharpnessSettingToggle;

    [SerializeField]
    private GameSettingToggle? _shadowsSettingToggle;

    [SerializeField]
    private GameSettingToggle? _smoothSettingToggle;

    /// <summary>Draws the world below the window's size where the levels do (a software rasteriser); hidden elsewhere.</summary>
    [SerializeField]
    private GameSettingToggle? _reducedRenderScaleToggle;

    [SerializeField]
    private SceneObject? _reducedRenderScaleRow;

    [SerializeField]
    private Toggle? _prioBatteryQualityToggle;

    [SerializeField]
    private Toggle? _balancedQualityToggle;

    [SerializeField]
    private Toggle? _userQualityToggle;

    [SerializeField]
    private CanvasGroup? _qualityOptionsCanvasGroup;

    /// <summary>
    /// Taken from the quality manager in Start; the graphics switches write the user's own choices
    /// into it.
    /// </summary>
    private QualitySettingsModel? _qualitySettingsModel;

    public GameSettingToggle? MusicSettingToggle { get => _musicSettingToggle; set => _musicSettingToggle = value; }

    public GameSettingToggle? SoundsSettingToggle { get => _soundsSettingToggle; set => _soundsSettingToggle = value; }

    public GameSettingToggle? VibrationSettingToggle { get => _vibrationSettingToggle; set => _vibrationSettingToggle = value; }

    public GameSettingToggle? SharpnessSettingToggle { get => _sharpnessSettingToggle; set => _sharpnessSettingToggle = value; }

    public GameSettingToggle? ShadowsSettingToggle { get => _shadowsSettingToggle; set => _shadowsSettingToggle = value; }

    public GameSettingToggle? SmoothSettingToggle { get => _smoothSettingToggle; set => _smoothSettingToggle = value; }

    public GameSettingToggle? ReducedRenderScaleToggle { get => _reducedRenderScaleToggle; set => _reducedRenderScaleToggle = value; }

    /// <summary>The render scale switch with its label: shown only where the world can be drawn reduced.</summary>
    public SceneObject? ReducedRenderScaleRow { get => _reducedRenderScaleRow; set => _reducedRenderScaleRow = value; }

    public Toggle? PrioBatteryQualityToggle { get => _prioBatteryQualityToggle; set => _prioBatteryQualityToggle = value; }

    public Toggle? BalancedQualityToggle { get => _balancedQualityToggle; set => _balancedQualityToggle = value; }

    public Toggle? UserQualityToggle { get => _userQualityToggle; set => _userQualityToggle = value; }

    public CanvasGroup? QualityOptionsCanvasGroup { get => _qualityOptionsCanvasGroup; set => _qualityOptionsCanvasGroup = value; }

    private GameSettingsContext? _context;

    /// <summary>
    /// Fails with the missing type's name when Init has not run, instead of a bare null reference
    /// in some handler.
    /// </summary>
    private GameSettingsContext Context => _context ?? throw new MissingDependencyException(typeof(GameSettingsContext), this);

    private QualitySettingsManager Quality => Context.Quality;

    public void Init(GameSettingsContext context) => _context = context ?? throw new ArgumentNullException(nameof(context));

    protected override void Start()
    {
        _qualitySettingsModel = Quality.Model;
        var settings = Context.Settings;
        // Bind shows a value without running its handler, so opening the popup changes no setting
        // and gives no pulse.
        Bind(_musicSettingToggle, OnMusicToggle, settings.MusicEnabled);
        Bind(_soundsSettingToggle, OnSoundsToggle, settings.SoundsEnabled);
        Bind(_vibrationSettingToggle, OnVibrationToggle, settings.VibrationsEnabled);
        Bind(_sharpnessSettingToggle, OnSharpnessToggle, settings.SharpnessEnabled);
        Bind(_shadowsSettingToggle, OnShadowsToggle, settings.ShadowsEnabled);
        Bind(_smoothSettingToggle, OnSmoothToggle, settings.SmoothEnabled);
        // Where the scale cannot be reduced, the row is hidden and its switch gets neither handler
        // nor value.
        var reducible = Quality.RenderScaleReducible;
        if (_reducedRenderScaleRow != null) _reducedRenderScaleRow.SetActive(reducible);
        if (reducible) Bind(_reducedRenderScaleToggle, OnReducedRenderScaleToggle, Quality.RenderScaleReduced);
        _prioBatteryQualityToggle?.OnValueChanged.AddListener(OnPrioBatteryQualityToggle);
        _balancedQualityToggle?.OnValueChanged.AddListener(OnBalancedQualityToggle);
        _userQualityToggle?.OnValueChanged.AddListener(OnUserDefinedQualityToggle);
        var selected = Quality.GetSelectedLevel();
        // The listeners are already attached, so the selection is set without notifying. A
        // notification would reach SetLevel with doneByUser true, as if the player had just
        // chosen. With Balanced stored, for example, only the second toggle is turned on and no
        // handler runs.
        _prioBatteryQualityToggle?.SetIsOnWithoutNotify(selected == QualityType.PrioBattery);
        _balancedQualityToggle?.SetIsOnWithoutNotify(selected == QualityType.Balanced);
        _userQualityToggle?.SetIsOnWithoutNotify(selected == QualityType.UserDefined);
        // Called directly because the silent selection above does not lead to it; it sets the
        // options group's dimming and lock.
        UpdateQualityOptions(selected);
    }

    /// <summary>
    /// An unassigned switch is skipped, so a layout may leave some out.
    /// </summary>
    private static void Bind(GameSettingToggle? toggle, Action handler, bool value)
    {
        if (toggle == null) return;
        toggle.OnToggleCallback = handler;
        toggle.SetToggleState(value);
    }

    public void OnMusicToggle()
    {
        var settings = Context.Settings;
        // The pulse does not depend on this setting, so its place before the change is free,
        // unlike in the vibration handler.
        Context.Haptics?.OnPressedUIButton();
        settings.SetMusicEnabled(!settings.MusicEnabled);
    }

    public void OnSoundsToggle()
    {
        var settings = Context.Settings;
        Context.Haptics?.OnPressedUIButton();
        settings.SetSoundsEnabled(!settings.SoundsEnabled, saveSetting: true);
    }

    /// <summary>The pulse comes after the switch, so it is felt only when vibrations were just switched on.</summary>
    public void OnVibrationToggle()
    {
        // The new value is the opposite of the manager's own, so a switch showing something stale
        // cannot write its state back.
        var settings = Context.Settings;
        settings.SetVibrationsEnabled(!settings.VibrationsEnabled);
        Context.Haptics?.OnPressedUIButton();
    }

    /// <summary>
    /// Hands the shared routine three steps: flip the setting, read it back, and keep the result as
    /// the user's own choice in the quality model.
    /// </summary>
    public void OnSharpnessToggle() => OnGraphicsToggle(
        s => s.SetSharpnessEnabled(!s.SharpnessEnabled, saveSetting: true), s => s.SharpnessEnabled, (m, v) => m.SharpnessUserEnabled = v);

    public void OnShadowsToggle() => OnGraphicsToggle(
        s => s.SetShadowsEnabled(!s.ShadowsEnabled, saveSetting: true), s => s.ShadowsEnabled, (m, v) => m.ShadowsUserEnabled = v);

    public void OnSmoothToggle() => OnGraphicsToggle(
        s => s.SetSmoothEnabled(!s.SmoothEnabled, saveSetting: true), s => s.SmoothEnabled, (m, v) => m.SmoothnessUserEnabled = v);

    /// <summary>
    /// The order matters: read must follow flip, since keep stores the value after the change. For
    /// shadows that are on under UserDefined, flip turns them off, read returns false, and
    /// ShadowsUserEnabled becomes false.
    /// </summary>
    private void OnGraphicsToggle(Action<GameSettingsManager> flip, Func<GameSettingsManager, bool> read, Action<QualitySettingsModel, bool> keep)
    {
        var settings = Context.Settings;
        Context.Haptics?.OnPressedUIButton();
        flip(settings);
        // The user's own choice is recorded only while that type is selected, so a flip under
        // another type does not overwrite it.
        if (Quality.GetSelectedLevel() == QualityType.UserDefined && _qualitySettingsModel != null) keep(_qualitySettingsModel, read(settings));
        // Tracked after the change and the model update, so the tracker is handed the manager in
        // its new state.
        Context.QualityTracker?.TrackQualitySettingsChange(Quality, doneByUser: true);
    }

    /// <summary>A device setting of its own, whatever the quality type: the levels keep their scale or all draw whole.</summary>
    public void OnReducedRenderScaleToggle()
    {
        Context.Haptics?.OnPressedUIButton();
        // Goes straight to the quality manager and, unlike the three graphics switches, neither
        // writes to the model nor calls the tracker here.
        Quality.SetRenderScaleReduced(!Quality.RenderScaleReduced);
    }

    public void OnPrioBatteryQualityToggle(bool on) => OnQualityToggle(on, QualityType.PrioBattery);

    public void OnBalancedQualityToggle(bool on) => OnQualityToggle(on, QualityType.Balanced);

    public void OnUserDefinedQualityToggle(bool on) => OnQualityToggle(on, QualityType.UserDefined);

    private void OnQualityToggle(bool on, QualityType type)
    {
        // A toggle reports being turned off as well as on. When the choice moves from Balanced to
        // UserDefined, the false from Balanced is dropped and only the true sets a level.
        if (!on) return;
        Quality.SetLevel(type, doneByUser: true);
        // Comes after SetLevel because the refresh reads the settings manager, which should by
        // then reflect the new level.
        UpdateQualityOptions(type);
    }

    /// <summary>The three graphics switches show the manager's values, dimmed and locked unless the type is the user's own.</summary>
    public void UpdateQualityOptions(QualityType type)
    {
        var settings = Context.Settings;
        if (_qualityOptionsCanvasGroup != null)
        {
            var user = type == QualityType.UserDefined;
            // Half opacity goes together with the lock, so switches that cannot be pressed also
            // look that way.
            _qualityOptionsCanvasGroup.Alpha = user ? 1f : 0.5f;
            _qualityOptionsCanvasGroup.Interactable = user;
        }
        // Refreshed even without an options group. SetToggleState does not call back, so showing
        // these values neither flips a setting nor reports a change to the tracker.
        _sharpnessSettingToggle?.SetToggleState(settings.SharpnessEnabled);
        _shadowsSettingToggle?.SetToggleState(settings.ShadowsEnabled);
        _smoothSettingToggle?.SetToggleState(settings.SmoothEnabled);
    }
}
