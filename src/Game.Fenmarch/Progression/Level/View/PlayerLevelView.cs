/*
 * Shows a level and progress on a label and slider, and animates both upwards when experience
 * arrives. Init paints the provider's current data and registers for experience events. Each
 * usable event may launch a flyer and starts the Count coroutine, which waits for
 * OnParticleReached or a time limit. Count then reads the provider, plays the fills worked out by
 * Steps, and ends in Show, which records what is now displayed. That recorded level and progress
 * are the starting point of the next count, while the wait flag links the flyer's arrival to the
 * coroutine.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.GameEvent;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A reusable level widget: experience flown to it is counted in once a particle arrives (or after a wait), the bar
/// filling level by level with the label stepping up as each level is passed.
/// </summary>
public class PlayerLevelView : SceneComponent, IGameEventListener, IRewardFeedbackTarget
{
    [SerializeField]
    private Slider? _progressSlider;

    [SerializeField]
    private TextLabel? _levelLabel;

    [SerializeField]
    private SceneObject? _experienceRewardFeedback;

    [SerializeField]
    private List<SceneObject> _countingFeedbacks = new();

    [SerializeField]
    private SceneObject? _uiGlow;

    [SerializeField]
    private float _sliderFillDuration = 1f;

    [SerializeField]
    private float _maxAnimationTriggerWait = 1f;

    private IGameEventDispatcher? _dispatcher;
    private IHudLevelDataProvider? _provider;
    /// <summary>
    /// Written only by Show together with the progress, so during a count the pair still holds the
    /// values from before it began.
    /// </summary>
    private int _shownLevel;
    private float _shownProgress;
    private Coroutine? _counting;
    /// <summary>
    /// Raised by Count when it begins, and lowered by OnParticleReached or when the wait times out.
    /// </summary>
    private bool _waitForCountingTrigger;

    public Slider? ProgressSlider { get => _progressSlider; set => _progressSlider = value; }

    public TextLabel? LevelLabel { get => _levelLabel; set => _levelLabel = value; }

    public SceneObject? ExperienceRewardFeedback { get => _experienceRewardFeedback; set => _experienceRewardFeedback = value; }

    public SceneObject? UIGlow { get => _uiGlow; set => _uiGlow = value; }

    public float SliderFillDuration { get => _sliderFillDuration; set => _sliderFillDuration = value; }

    public float MaxAnimationTriggerWait { get => _maxAnimationTriggerWait; set => _maxAnimationTriggerWait = value; }

    public IPositionProvider ParticlesTarget => new TransformPositionProvider(_levelLabel != null ? _levelLabel.Transform : Transform);

    public bool Counting => _counting is not null;

    /// <summary>Shows the provider's data and listens for experience; without a provider the widget stays as authored.</summary>
    public void Init(IHudLevelDataProvider? provider, IGameEventDispatcher? dispatcher)
    {
        // Calling this again moves the registration: the old dispatcher is left before the new one
        // is joined, so events from the old one no longer reach the widget.
        _provider = provider;
        if (provider is not null) Show(provider.LevelData.Level, provider.LevelData.LevelProgress);
        _dispatcher?.Unregister(typeof(ExperienceRewardEvent), this);
        _dispatcher = dispatcher;
        dispatcher?.Register(typeof(ExperienceRewardEvent), this);
    }

    protected override void OnDestroy() => _dispatcher?.Unregister(typeof(ExperienceRewardEvent), this);

    public void OnEvent(GameEventData gameEvent)
    {
        gameEvent.Handle<ExperienceRewardEvent>(OnExperience);
    }

    private void OnExperience(ExperienceRewardEvent reward)
    {
        // The amount is only tested for zero; how far the bar moves comes from the provider's
        // totals when the wait ends.
        if (reward.Amount == 0 || reward.StartTransform is not { } start || _provider is null) return;
        if (_experienceRewardFeedback != null) Fly(start);
        // One count runs at a time. A stopped count never reached Show, so its successor starts
        // from the last recorded level and progress and covers both gains.
        if (_counting is not null) StopCoroutine(_counting);
        _counting = StartCoroutine(Count());
    }

    private void Fly(Transform start)
    {
        // Placed beside the widget when there is a parent, so the flyer is not tied to the
        // widget's own hierarchy.
        var flyer = Instantiate(_experienceRewardFeedback!, Transform.Parent ?? Transform);
        flyer.SetActive(true);
        var rt = flyer.Transform;
        rt.Position = start.Position;
        // Read once at launch, so the flight does not follow a label that moves later.
        var end = ParticlesTarget.Position;
        Tweens.To(() => rt.Position, p => rt.Position = p, end, XpFlyTo.FlySeconds).WithTarget(rt).WhenCompleted(() =>
        {
            // The widget may be destroyed during the flight; the flyer is removed either way.
            if (EngineObject.IsAlive(this)) OnParticleReached();
            Destroy(flyer);
        });
    }

    public void OnParticleReached()
    {
        _waitForCountingTrigger = false;
        foreach (var feedback in _countingFeedbacks)
        {
            if (feedback != null) feedback.SetActive(true);
        }

        _uiGlow?.SetActive(true);
    }

    private IEnumerator Count()
    {
        _waitForCountingTrigger = true;
        var waited = 0f;
        // The limit keeps the count from hanging when no flyer was launched, since Fly is what
        // leads to the arrival call here.
        while (_waitForCountingTrigger && waited < _maxAnimationTriggerWait)
        {
            waited += Time.DeltaTime;
            yield return null;
        }

        _waitForCountingTrigger = false;
        // Read after the wait, so experience added meanwhile is included.
        var target = _provider!.LevelData;
        foreach (var step in Steps(_shownLevel, _shownProgress, target.Level, target.LevelProgress, _sliderFillDuration))
        {
            var elapsed = 0f;
            // A step of zero seconds skips this loop, which also avoids dividing by zero, and
            // jumps straight to its end value.
            while (elapsed < step.Seconds)
            {
                elapsed += Time.DeltaTime;
                // The cap stops a long frame from pushing the bar past the end of the step.
                SetBar(step.From + (step.To - step.From) * Math.Min(1f, elapsed / step.Seconds));
                yield return null;
            }

            SetBar(step.To);
            SetLabel(step.LevelAtEnd);
        }

        // Also covers an empty step list, such as a target below the shown state: the widget then
        // snaps to it without animation.
        Show(target.Level, target.LevelProgress);
        _uiGlow?.SetActive(false);
        _counting = null;
    }

    /// <summary>
    /// The fills from one level and progress to another: the rest of the first level, every whole level between,
    /// then the last level's part; each lasting the full-bar time times the part it covers, the label stepping to
    /// the level each fill reaches.
    /// </summary>
    public static List<FillStep> Steps(int fromLevel, float fromProgress, int toLevel, float toProgress, float fullBarSeconds)
    {
        // With a one-second full bar, going from level 3 at 0.5 to level 5 at 0.25 gives three
        // fills: 0.5 to 1 in 0.5 s ending on label 4, 0 to 1 in 1 s ending on label 5, and 0 to
        // 0.25 in 0.25 s staying on 5.
        var steps = new List<FillStep>();
        if (toLevel < fromLevel || (toLevel == fromLevel && toProgress <= fromProgress)) return steps;
        for (var level = fromLevel; level <= toLevel; level++)
        {
            var from = level == fromLevel ? fromProgress : 0f;
            var last = level == toLevel;
            var to = last ? toProgress : 1f;
            // Drops empty fills, for example a target progress of 0; the fill before it has
            // already put the label on the target level.
            if (to <= from) continue;
            steps.Add(new FillStep(from, to, fullBarSeconds * (to - from), last ? level : level + 1));
        }

        return steps;
    }

    private void Show(int level, float progress)
    {
        _shownLevel = level;
        _shownProgress = progress;
        SetLabel(level);
        SetBar(progress);
    }

    private void SetLabel(int level)
    {
        if (_levelLabel != null) _levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    private void SetBar(float value)
    {
        if (_progressSlider != null) _progressSlider.Value = value;
    }

    /// <summary>One fill of the counting animation.</summary>
    public readonly record struct FillStep(float From, float To, float Seconds, int LevelAtEnd);
}
