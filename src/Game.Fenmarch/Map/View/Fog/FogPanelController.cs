/*
 * Shows a clearing patch's progress and lets the player pay to end it. Configure has to come
 * before Show, as it supplies the view and model that everything else reads. UpdateData reads the
 * clock once and starts two linear tweens that carry the bar and the time to the finish, while
 * Update refreshes the price each frame. OnSpeedUp reports the purchase, asks the fog model to
 * speed up and then tells the owner.
 */
using Engine;
using Engine.UI;
using TileMap;
using Veltara.Time;

/// <summary>
/// The side panel of a clearing fog patch: how far the clearing has come, the time left and the price of
/// finishing now, which falls as the clearing runs.
/// </summary>
public class FogPanelController : SceneComponent, ITileNodePanelController, IClosableSidePanel
{
    public const string TemplatePath = FogTileNodeUIConfig.DefaultPanelPath;
    public const string SpeedUpKind = "E_FOG_CLEAR";

    [SerializeField] private TextLabel? _timeRemaining;
    [SerializeField] private Image? _progressBar;
    [SerializeField] private HudCostLabel? _itemDisplay;
    [SerializeField] private Button? _speedUpButton;
    [SerializeField] private Button? _closeButton;

    private TileFogView? _nodeView;
    private IFogPatchModel? _fogModel;
    private Action? _panelActionPerformedCallback;
    private Tween? _fillTween;
    private Tween? _timeTween;

    public Action? CloseRequested { get; set; }

    public TextLabel? TimeRemaining { get => _timeRemaining; set => _timeRemaining = value; }
    public Image? ProgressBar { get => _progressBar; set => _progressBar = value; }
    public HudCostLabel? ItemDisplay { get => _itemDisplay; set => _itemDisplay = value; }
    public Button? SpeedUpButton { get => _speedUpButton; set => _speedUpButton = value; }
    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public TileFogView? NodeView => _nodeView;

    protected override void Awake()
    {
        _speedUpButton?.OnClick.AddListener(OnSpeedUp);
        // The lambda reads CloseRequested at the click, so the owner may set it after Awake.
        _closeButton?.OnClick.AddListener(() => CloseRequested?.Invoke());
    }

    public void Configure(TileMapEntity? entity, NodePanelType type, Action panelActionPerformedCallback)
    {
        // Anything but a fog view leaves view and model null, and then UpdateData and OnSpeedUp
        // return without doing anything.
        _nodeView = entity as TileFogView;
        _fogModel = _nodeView?.Model;
        _panelActionPerformedCallback = panelActionPerformedCallback;
    }

    public void Show() => UpdateData();

    public void Hide()
    {
    }

    /// <summary>
    /// Prefers the clock of the map's services and falls back to server time; both are in
    /// milliseconds, like the model's timestamps.
    /// </summary>
    private long Now => _nodeView?.Services?.NowMilliseconds?.Invoke() ?? ServerTime.Of(this).TimestampMilliseconds;

    public void UpdateData()
    {
        // Outside the clearing state the bar and time keep what they last showed.
        if (_fogModel is not { State: PatchStateEnum.Clearing } model) return;
        var now = Now;
        // With start 0, finish 60000 and now 15000, the fill is 0.25 and 45 seconds remain.
        // Clamping keeps a clock before the start or past the finish within 0 to 1 and the time at
        // 0 or more.
        var start = model.StartTimestamp;
        var finish = model.FinishTimestamp;
        var span = finish - start;
        // A clearing with no length is already done: full, never 0 / 0.
        var fill = span <= 0 ? 1f : Math.Clamp((float)(now - start) / span, 0f, 1f);
        var remaining = Math.Max(0f, (finish - now) / 1000f);
        // The tweens from an earlier call aim at the old finish and would fight the new ones over
        // the same bar and label.
        _fillTween?.Kill();
        _timeTween?.Kill();
        if (_progressBar != null)
        {
            var bar = _progressBar;
            bar.FillAmount = fill;
            _fillTween = Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, remaining).WithEase(Ease.Linear);
        }
        var left = remaining;
        WriteTime(left);
        _timeTween = Tweens.To(() => left, v =>
        {
            left = v;
            WriteTime(v);
        }, 0f, remaining).WithEase(Ease.Linear);
    }

    private void WriteTime(float seconds)
    {
        // Part seconds are dropped, so 44.9 is shown as 44.
        if (_timeRemaining != null) _timeRemaining.Text = TimeUtils.FormatTime(MathF.Floor(seconds), false, false, TimeUtils.TextsOf(this));
    }

    protected override void Update()
    {
        if (_fogModel is { } model) _itemDisplay?.Show(model.SpeedUpCost);
    }

    public void OnSpeedUp()
    {
        if (_nodeView is null || _fogModel is not { } model) return;
        var now = Now;
        // Reported before the speed-up, so price and times are those of the clearing still
        // running. Times are cut to whole seconds, and the remainder does not go below 0.
        _nodeView.MapManager?.Tracking?.TrackSpeedUp(SpeedUpKind, model.FogPatch.GetId() ?? string.Empty, model.SpeedUpCost,
            (int)((model.FinishTimestamp - model.StartTimestamp) / 1000L), (int)(Math.Max(0L, model.FinishTimestamp - now) / 1000L));
        _nodeView.MapManager?.FogModel?.SpeedUpClearing(model);
        _panelActionPerformedCallback?.Invoke();
    }

    protected override void OnDestroy()
    {
        _fillTween?.Kill();
        _timeTween?.Kill();
    }
}
