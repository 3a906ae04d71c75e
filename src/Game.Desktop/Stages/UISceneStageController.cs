/*
 * Plays, skips and replays the hatching reveal on the stage that Init hands over. Update only
 * turns keys into calls of Play and Skip, which other code may call as well, and LateUpdate writes
 * the status line. Play, Skip and the completion callback share _skipped, so the log can tell a
 * skipped run from a full one. Before Init, these methods return early.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// The stage-in-a-screen stage's keys: Space skips the reveal, R plays it again. The reveal casts the egg and the
/// dragon into the set's slots, and its end is written to the log and the screen.
/// </summary>
public sealed class UISceneStageController : SceneComponent
{
    public const KeyCode SkipKey = KeyCode.Space;
    public const KeyCode ReplayKey = KeyCode.R;

    private UISceneTimelineBehaviour? _stage;
    private Model3DInRenderTarget? _set;
    private List<SceneObject> _actors = new();
    private Localization? _texts;
    private TextLabel? _status;
    /// <summary>
    /// Counts completion callbacks, skipped runs included, over the life of the component; Play
    /// doesn't reset it.
    /// </summary>
    private int _finished;
    private bool _skipped;

    public UISceneTimelineBehaviour Stage => _stage!;

    public Model3DInRenderTarget Set => _set!;

    public int Finished => _finished;

    /// <summary>
    /// Stage, set and actors must not be null. Texts and status aren't checked: without texts the
    /// fallbacks are shown, without a status label nothing is written.
    /// </summary>
    public void Init(UISceneTimelineBehaviour stage, Model3DInRenderTarget set, List<SceneObject> actors, Localization texts, TextLabel status)
    {
        _stage = stage ?? throw new ArgumentNullException(nameof(stage));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _actors = actors ?? throw new ArgumentNullException(nameof(actors));
        _texts = texts;
        _status = status;
    }

    /// <summary>Casts the egg and the dragon and plays the hatching reveal from its start.</summary>
    public void Play()
    {
        if (_stage is null) return;
        _skipped = false;
        // Switches the actors on again, whatever state an earlier run left them in, before they
        // are cast.
        foreach (var actor in _actors) actor.SetActive(true);
        _stage.SetActors(UISceneActionNames.HatcheryFinish, _actors, _set);
        // The callback reads _skipped when the run ends, not when it starts, so a later Skip still
        // shows in the log.
        _stage.PlayAction(UISceneActionNames.HatcheryFinish, () =>
        {
            _finished++;
            Debug.Log("UI scene stage: " + UISceneActionNames.HatcheryFinish + " finished" + (_skipped ? " (skipped)" : string.Empty));
        }, UISceneActionNames.SpeedOf(UISceneActionNames.HatcheryFinish), false, UISceneActionNames.ShowsSkipButton(UISceneActionNames.HatcheryFinish));
        Debug.Log("UI scene stage: playing " + UISceneActionNames.HatcheryFinish);
    }

    public void Skip()
    {
        // Also false when the stage or its main slot is null, so Space between runs marks nothing
        // as skipped.
        if (_stage is not { MainPlayingSlot.PlayingAction: true }) return;
        // Set before the stage is told, so a callback raised inside that call already sees it.
        _skipped = true;
        _stage.OnPressSkipUISceneButton();
        Debug.Log("UI scene stage: skip");
    }

    protected override void Update()
    {
        if (_stage is null) return;
        // With both keys in one frame the skip goes first, and Play then clears _skipped for the
        // new run.
        if (Input.GetKeyDown(SkipKey)) Skip();
        if (Input.GetKeyDown(ReplayKey)) Play();
    }

    protected override void LateUpdate()
    {
        if (_stage is null || _status is null) return;
        var slot = _stage.MainPlayingSlot;
        // Shows 0 unless the main slot has a director and is playing.
        var time = slot?.PlayableDirector is { } director && slot.PlayingAction ? director.Time : 0d;
        // A time of 2.34 after one finished run reads "2.3 s   finished: 1". A translated format
        // may use only {0} to {3}; a higher index throws.
        _status.Text = string.Format(CultureInfo.InvariantCulture, Text("dev_stage_uiscene_status", "{0}   {1:0.0} s   finished: {2}{3}"),
            UISceneActionNames.HatcheryFinish, time, _finished, UISceneTimelineHostState.Of(SceneObject.Host).SkippingAction ? Text("dev_stage_uiscene_skipping", "   skipping") : string.Empty);
    }

    private string Text(string key, string fallback) => _texts?.Get(key, fallback) ?? fallback;
}
