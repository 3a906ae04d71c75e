using System.Numerics;
using Engine;
using Engine.Timeline;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The celebration timelines of the dragon widgets, drawn without art: the bound object swells and settles back,
/// optionally lit in a colour for the length of the clip. Level-up, star-up, star-obtained and move-unlock use it.
/// </summary>
public static class UIPulseTimeline
{
    /// <summary>
    /// A director on the host that pulses the target when played, and lights the target's own image in the flash
    /// colour when one is given. The target is the track's binding, so a copy of a template pulses its own part.
    /// </summary>
    public static PlayableDirector Add(SceneObject host, SceneObject target, float seconds, float peakScale, Color? flash = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(target);
        var director = host.AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset("Pulse");
        var track = timeline.CreateTrack<UIPulseTrack>("Pulse");
        var clip = track.AddClip(new UIPulseClip { Seconds = seconds, PeakScale = peakScale, Flash = flash });
        clip.Duration = seconds;
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = DirectorWrapMode.None;
        director.SetGenericBinding(track, target);
        return director;
    }
}

/// <summary>The track of a pulse clip; it drives the clip's own target.</summary>
public class UIPulseTrack : TrackAsset
{
}

/// <summary>One pulse: the target's scale goes up to the peak and back along a sine arch.</summary>
public class UIPulseClip : PlayableAsset
{
    public float Seconds { get; set; } = 0.6f;

    public float PeakScale { get; set; } = 1.3f;

    /// <summary>The colour the target's image takes while the clip plays; none leaves it.</summary>
    public Color? Flash { get; set; }

    public override double Duration => Seconds;

    public override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner)
    {
        var playable = ScriptPlayable<UIPulseBehaviour>.Create(graph);
        playable.GetBehaviour().Clip = this;
        return playable;
    }
}

/// <summary>Poses the clip's target at the clip's time, and puts everything back when the clip ends.</summary>
public class UIPulseBehaviour : PlayableBehaviour
{
    private Color _flashBefore;
    private bool _flashing;
    private Transform? _target;
    private Engine.UI.Image? _image;

    public UIPulseClip? Clip { get; set; }

    public override void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
        _target = playerData switch
        {
            SceneObject o => o.Transform,
            Component c => c.Transform,
            _ => null,
        };
        if (Clip is null || _target is not { } target || !EngineObject.IsAlive(target)) return;
        var t = Clip.Seconds <= 0f ? 1f : Math.Clamp((float)(playable.Time / Clip.Seconds), 0f, 1f);
        var scale = 1f + ((Clip.PeakScale - 1f) * MathF.Sin(MathF.PI * t));
        target.LocalScale = new Vector3(scale, scale, 1f);
        if (Clip.Flash is { } colour && target.GetComponent<Engine.UI.Image>() is { } image)
        {
            if (!_flashing)
            {
                _image = image;
                _flashBefore = image.Color;
                _flashing = true;
            }
            image.Color = t < 1f ? colour : _flashBefore;
        }
    }

    public override void OnBehaviourPause(Playable playable, FrameData info) => Settle();

    public override void OnGraphStop(Playable playable) => Settle();

    private void Settle()
    {
        if (_target is { } target && EngineObject.IsAlive(target)) target.LocalScale = Vector3.One;
        if (_flashing && _image is { } image && EngineObject.IsAlive(image)) image.Color = _flashBefore;
        _flashing = false;
    }
}
