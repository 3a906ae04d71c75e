namespace Engine.Timeline;

/// <summary>One track's part of a built graph: its mixer, its clips' playables and where each clip is active.</summary>
internal sealed class TrackPlayback
{
    public TrackPlayback(TrackAsset track, int port, Playable mixer, TimelineClip[] clips, Playable[] playables)
    {
        Track = track;
        Port = port;
        Mixer = mixer;
        Clips = clips;
        Playables = playables;
        Order = new int[clips.Length];
        for (var i = 0; i < Order.Length; i++) Order[i] = i;
        From = new double[clips.Length];
        To = new double[clips.Length];
        Active = new bool[clips.Length];
        ClipWeights = new float[clips.Length];
        var properties = AnimatedPropertyAccess.Count;
        Sums = new float[properties];
        Weights = new float[properties];
        Rest = new float[properties];
        RestCaptured = new bool[properties];
    }

    public TrackAsset Track { get; }

    /// <summary>The input of the timeline's root playable that carries this track.</summary>
    public int Port { get; }

    public Playable Mixer { get; }

    public TimelineClip[] Clips { get; }

    public Playable[] Playables { get; }

    /// <summary>Clip indices by start time.</summary>
    public int[] Order { get; }

    /// <summary>Where each clip is active: from the start of its pre-extrapolation up to the end of its post-extrapolation.</summary>
    public double[] From { get; }

    public double[] To { get; }

    public bool[] Active { get; }

    /// <summary>Each clip's fade weight in the evaluation under way; 0 for a clip the playhead is not in.</summary>
    public float[] ClipWeights { get; }

    public PlayableOutput? Output { get; set; }

    /// <summary>Whether an output reads the track in the evaluation under way.</summary>
    public bool Connected { get; set; }

    public float[] Sums { get; }

    public float[] Weights { get; }

    public float[] Rest { get; }

    public bool[] RestCaptured { get; }

    public SceneObject? ActivationTarget { get; set; }

    public bool ActivationInitial { get; set; }

    public static SceneObject? ObjectOf(object? bound) => bound switch
    {
        SceneObject so when EngineObject.IsAlive(so) => so,
        Component c when EngineObject.IsAlive(c) => c.SceneObject,
        _ => null,
    };

    /// <summary>
    /// Works out each clip's active stretch from its live settings. A gap between two clips goes to the earlier
    /// clip's post-extrapolation first, then to the later clip's pre-extrapolation; the first clip's reaches back to 0.
    /// </summary>
    public void UpdateIntervals()
    {
        var order = Order;
        for (var i = 1; i < order.Length; i++)
        {
            var k = order[i];
            var j = i - 1;
            while (j >= 0 && Clips[order[j]].Start > Clips[k].Start)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        var claimed = 0d;
        for (var n = 0; n < order.Length; n++)
        {
            var i = order[n];
            var clip = Clips[i];
            var start = clip.Start;
            var end = clip.End;
            var next = n + 1 < order.Length ? Clips[order[n + 1]].Start : double.PositiveInfinity;
            var from = start;
            if (clip.PreExtrapolationMode != ClipExtrapolation.None) from = Math.Min(start, Math.Max(claimed, start - clip.PreExtrapolationTime));
            var to = end;
            if (clip.PostExtrapolationMode != ClipExtrapolation.None && next > end) to = Math.Min(end + clip.PostExtrapolationTime, next);
            From[i] = from;
            To[i] = to;
            claimed = Math.Max(claimed, to);
        }
    }

    /// <summary>A clip of no length is active at its instant only.</summary>
    public bool Contains(int clip, double time) =>
        From[clip] >= To[clip] ? time == From[clip] : time >= From[clip] && time < To[clip];

    /// <summary>The clip's local time as the playhead leaves it for a time outside its stretch.</summary>
    public double LeavingTime(int clip, double time)
    {
        var c = Clips[clip];
        return time >= To[clip] ? c.ToLocalTime(Math.Min(time, To[clip])) : c.ClampedLocalTime(time);
    }
}
