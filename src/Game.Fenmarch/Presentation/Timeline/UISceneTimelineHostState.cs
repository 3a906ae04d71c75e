using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// What every stage player of one engine host shares: the stage action played last, its speed, and the stage
/// being skipped. The skip belongs to that stage: it ends when the stage stops, plays another action or is gone,
/// so a stage closed mid-skip cannot keep later particle clips from spawning.
/// </summary>
public sealed class UISceneTimelineHostState
{
    private static readonly ConditionalWeakTable<EngineHost, UISceneTimelineHostState> s_perHost = new();

    private UISceneTimelineBehaviour? _skippingStage;

    /// <summary>The stage action played last; none until one plays.</summary>
    public UISceneTimeLine? LastPlayedAction { get; set; }

    /// <summary>The speed of the stage action played last; 1 until one plays.</summary>
    public float CurrentPlayingSpeedMultiplier { get; set; } = 1f;

    public UISceneTimelineBehaviour? SkippingStage
    {
        get => EngineObject.IsAlive(_skippingStage) ? _skippingStage : null;
        set => _skippingStage = value;
    }

    public bool SkippingAction => SkippingStage is not null;

    public static UISceneTimelineHostState Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_perHost.GetValue(host, static _ => new UISceneTimelineHostState());
    }
}
