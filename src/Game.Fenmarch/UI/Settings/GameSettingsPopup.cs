using Engine;
using Veltara.Audio;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The settings popup of the city and of the battle: a column of blocks. It can hold game time while open, giving
/// back on hide the time scale it found, and lowers the battle music while enabled.
/// </summary>
public class GameSettingsPopup : Utils.BaseUiScreen
{
    public const string CityTemplatePath = "UI/GameSettingsPopup";
    public const string BattleTemplatePath = "UI/BattleSettingsPopup";

    [SerializeField]
    private bool _pauseTimeScale;

    [SerializeField]
    private RectTransform? _blocksContentTR;

    [SerializeField]
    private SceneObject? _settingsBlockDownloadContent;

    [SerializeField]
    private Engine.UI.Button? _closeButton;

    private bool _avoidSetTimeScaleWhenHide;
    private float? _timeScaleFound;

    /// <summary>From its set-up until it is destroyed: its presenter's key closes it meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public bool PauseTimeScale { get => _pauseTimeScale; set => _pauseTimeScale = value; }

    public RectTransform? BlocksContent { get => _blocksContentTR; set => _blocksContentTR = value; }

    public SceneObject? SettingsBlockDownloadContent { get => _settingsBlockDownloadContent; set => _settingsBlockDownloadContent = value; }

    public Engine.UI.Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public bool AvoidSetTimeScaleWhenHide { get => _avoidSetTimeScaleWhenHide; set => _avoidSetTimeScaleWhenHide = value; }

    private GameSettingsContext? _context;

    /// <summary>What the popup acts on; none until <see cref="Init"/>.</summary>
    public GameSettingsContext? Context => _context;

    /// <summary>Opens the popup; <paramref name="onCreated"/> then gets it, to hand its blocks what they act on.</summary>
    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, GameSettingsContext context, bool battleSettings, Action<GameSettingsPopup>? onCreated)
    {
        ArgumentNullException.ThrowIfNull(context);
        GameSettingsPopupPrefab.Register();
        var reference = new Reference { Path = battleSettings ? BattleTemplatePath : CityTemplatePath };
        Create(screens, reference, popup =>
        {
            popup.Init(context);
            onCreated?.Invoke(popup);
        }, skipAnim: false);
    }

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(OnClose);
    }

    public void Init(GameSettingsContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        IsOpen = true;
        // Initialised as it is created, before the stack shows it: its blocks are still inactive then.
        foreach (var block in SceneObject.GetComponentsInChildren<GameSettingsBlockBase>(includeInactive: true)) block.GameSettingsPopup = this;
        foreach (var part in SceneObject.GetComponentsInChildren<IGameSettingsPart>(includeInactive: true)) part.Init(context);
        if (_settingsBlockDownloadContent != null)
        {
            _settingsBlockDownloadContent.GetComponent<GameSettingsBlockDownloadContent>()?.Init(context.Downloads, context.Settings);
            _settingsBlockDownloadContent.SetActive(context.SecondaryDownloadNeeded());
        }
        // Opened already enabled: the music is lowered from now on, as every later enable does.
        if (IsActiveAndEnabled) LowerBattleMusic();
        ContentResize();
        if (_pauseTimeScale)
        {
            _timeScaleFound = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    public void ContentResize()
    {
        if (_blocksContentTR == null) return;
        var height = 0f;
        foreach (var child in _blocksContentTR)
        {
            if (child is RectTransform rt && child.SceneObject.ActiveSelf) height += rt.Rect.Height;
        }
        _blocksContentTR.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, height);
    }

    public static void SetTimeScale(float timeScale) => Time.TimeScale = timeScale;

    public void OnClose()
    {
        foreach (var blur in SceneObject.GetComponentsInChildren<UIBlur>()) blur.OnClose();
        Close(skipAnim: false, pop: true);
    }

    protected override void OnHide()
    {
        if (_pauseTimeScale && !_avoidSetTimeScaleWhenHide) Time.TimeScale = _timeScaleFound ?? 1f;
        base.OnHide();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_context is not null) LowerBattleMusic();
    }

    private void LowerBattleMusic() => SceneObject.Host.Audio.FadePlaylistToVolume(AudioIds.playlistControllerBattle, 0.5f, 0.5f);

    protected override void OnDisable()
    {
        if (_context is not null && !SceneObject.Host.IsDisposed)
            SceneObject.Host.Audio.FadePlaylistToVolume(AudioIds.playlistControllerBattle, 1f, 0.5f);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        IsOpen = false;
        base.OnDestroy();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<GameSettingsPopup>
    {
    }
}
