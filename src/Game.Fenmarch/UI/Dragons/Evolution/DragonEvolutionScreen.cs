using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

namespace DragonDetail.Views;

/// <summary>
/// The full-screen evolution: the dragon glows, shrinks into light and its next form grows out of it in its real
/// colours, while the next form steps onto the screen's small stage in the stage action of the evolution. At the end
/// of both it hands itself to the finish callback and, when told to, closes itself.
/// </summary>
public class DragonEvolutionScreen : Utils.BaseUiScreen
{
    public const float AnimationDuration = 2.5f;

    [SerializeField] private Image? _fromFigure;
    [SerializeField] private Image? _toFigure;
    [SerializeField] private Image? _flash;
    [SerializeField] private TextLabel? _caption;
    [SerializeField] private RawImage? _stagePicture;
#pragma warning disable IDE1006 // the display's authored name
    [SerializeField] private DragonStatsDisplay? statsDisplay;
#pragma warning restore IDE1006

    private Action<Utils.BaseUiScreen>? _onFinishCallback;
    private bool _autoClose;
    private OwnedDragonInstance? _dragon;
    private float _elapsed = -1f;
    private UISceneRevealStage? _stage;
    private bool _stageEnded = true;

    public Action? OnShownCallback { get; set; }

    public bool Finished { get; private set; }

    public bool AutoClose => _autoClose;

    public override int UnloadResourcesWeight => 2;

    public DragonStatsDisplay? StatsDisplay => statsDisplay;

    /// <summary>The stage the next form performs on; none while no stage action plays.</summary>
    public UISceneRevealStage? Stage => _stage;

    public RawImage? StagePicture { get => _stagePicture; set => _stagePicture = value; }

    public void Wire(Image from, Image to, Image flash, TextLabel caption, DragonStatsDisplay? stats = null)
    {
        statsDisplay = stats;
        _fromFigure = from;
        _toFigure = to;
        _flash = flash;
        _caption = caption;
    }

    public void Init(OwnedDragonInstance dragon, DragonDefinitionConfig? evolvesTo, Action<Utils.BaseUiScreen>? onFinishCallback, bool autoClose,
        Action? onShownCallback, DragonStatsDataConfig? statsConfig = null, Veltara.Locale.ILocalization? texts = null)
    {
        _dragon = dragon ?? throw new ArgumentNullException(nameof(dragon));
        _onFinishCallback = onFinishCallback;
        _autoClose = autoClose;
        OnShownCallback = onShownCallback;
        var from = dragon.DragonConfig;
        if (_fromFigure != null) _fromFigure.Color = UiTheme.ElementColor(from?.Elements.Count > 0 ? (int)from.Elements[0] : 0);
        // The next form shows its real colours here, no longer a silhouette.
        if (_toFigure != null)
        {
            _toFigure.Color = UiTheme.ElementColor(evolvesTo?.Elements.Count > 0 ? (int)evolvesTo.Elements[0] : 0);
            _toFigure.Transform.LocalScale = Vector3.Zero;
        }
        if (_caption != null) _caption.Text = evolvesTo?.DragonNameIn(texts) ?? string.Empty;
        _elapsed = 0f;
        // The stats it reaches show only with a next form to compare against.
        var compare = statsDisplay != null && evolvesTo != null;
        statsDisplay?.SceneObject.SetActive(compare);
        if (compare) statsDisplay!.InitVariation(dragon, evolvesTo!, statsConfig);
        PlayOnStage(evolvesTo);
    }

    // The next form as the evolution action's cast; without the action (or a next form) the screen's own animation
    // alone decides the end.
    private void PlayOnStage(DragonDefinitionConfig? evolvesTo)
    {
        _stage?.Destroy();
        _stage = null;
        _stageEnded = true;
        if (_stagePicture is not { } picture || evolvesTo is null) return;
        var element = UiTheme.ElementColor(evolvesTo.Elements.Count > 0 ? (int)evolvesTo.Elements[0] : 0);
        var size = DragonEvolutionTemplate.StageSize;
        _stageEnded = false;
        _stage = UISceneRevealStage.Play(UISceneActionNames.DragonEvolution, picture, (int)size.X, (int)size.Y, DragonEvolutionTemplate.StageBackground,
            UiTheme.Track, evolvesTo.Id, element, null, OnStageActionEnded);
        if (_stage is null) _stageEnded = true;
    }

    private void OnStageActionEnded()
    {
        _stageEnded = true;
        if (_elapsed >= AnimationDuration) EvolutionAnimFinished();
    }

    protected override void OnDestroy()
    {
        _stage?.Destroy();
        _stage = null;
        base.OnDestroy();
    }

    protected override void OnShown()
    {
        base.OnShown();
        var shown = OnShownCallback;
        OnShownCallback = null;
        shown?.Invoke();
    }

    protected override void Update()
    {
        if (_elapsed < 0f || Finished) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / AnimationDuration, 0f, 1f);
        var fromScale = t < 0.5f ? 1f - EaseMath.Evaluate(Ease.InBack, t * 2f) * 0.9f : 0f;
        if (_fromFigure != null) _fromFigure.Transform.LocalScale = new Vector3(Math.Max(0f, fromScale));
        if (_toFigure != null) _toFigure.Transform.LocalScale = new Vector3(t < 0.5f ? 0f : EaseMath.Evaluate(Ease.OutBack, (t - 0.5f) * 2f));
        if (_flash != null) _flash.Color = UiTheme.Highlight.WithAlpha(Math.Max(0f, 1f - Math.Abs(t - 0.5f) * 4f));
        if (t >= 1f && _stageEnded) EvolutionAnimFinished();
    }

    public void EvolutionAnimFinished()
    {
        if (Finished) return;
        Finished = true;
        var finish = _onFinishCallback;
        _onFinishCallback = null;
        finish?.Invoke(this);
        if (_autoClose && Screen?.Manager != null) Close(false, true);
    }
}
