/*
 * Turns a timeline asset into a playable graph and keeps its clips in step with the playhead.
 * Build copies the clips into one TrackPlayback per output track. MoveTo or Sweep then changes
 * which clips are active, and Process evaluates the active ones; it does not decide activity
 * itself, so one of those two has to come first. They share the Active flags and the intervals
 * held by TrackPlayback, and skip tracks that no output reads. The loops recheck Graph.IsValid
 * between notifications, so they stop once a notification has made the graph invalid. Release
 * comes last.
 */
namespace Engine.Timeline;

/// <summary>
/// A director's built timeline: the root playable with one input per output track, and the clip notifications.
/// A step of play over a stretch of time tells every clip it passes over of its start and its finish, in time
/// order; a jump to a time (set and evaluate) only leaves and enters what differs between the two times.
/// </summary>
internal sealed class TimelinePlayback
{
    private const int Leave = 0;
    private const int Enter = 1;
    private const int Pass = 2;

    private readonly PlayableDirector _director;
    private readonly TrackPlayback[] _tracks;
    /// <summary>
    /// Reused by each Sweep; only the first _transitionCount entries belong to the current one.
    /// </summary>
    private readonly Transition[] _transitions;
    private int _transitionCount;

    private TimelinePlayback(PlayableDirector director, PlayableGraph graph, Playable root, TrackPlayback[] tracks, int clipCount)
    {
        _director = director;
        Graph = graph;
        Root = root;
        _tracks = tracks;
        // Sweep adds at most two transitions per clip, an Enter and a Leave, so the buffer never
        // has to grow: 3 clips get 6 slots.
        _transitions = new Transition[Math.Max(2, 2 * clipCount)];
    }

    public PlayableGraph Graph { get; }

    public Playable Root { get; }

    /// <summary>The time last evaluated; NaN before the first evaluation.</summary>
    public double LastTime { get; private set; } = double.NaN;

    public static TimelinePlayback Build(PlayableDirector director, TimelineAsset timeline, PlayableGraph graph)
    {
        var owner = director.OwnerObject;
        var trackAssets = new List<TrackAsset>();
        timeline.CollectOutputTracks(trackAssets);
        var root = Playable.Create(graph, trackAssets.Count);
        graph.AddRoot(root);
        var tracks = new TrackPlayback[trackAssets.Count];
        var clipCount = 0;
        for (var port = 0; port < trackAssets.Count; port++)
        {
            var asset = trackAssets[port];
            // A snapshot: clips added to or deleted from the track later do not reach this
            // playback, while the index i stays shared by clip, playable and mixer input.
            var clips = new TimelineClip[asset.GetClips().Count];
            for (var i = 0; i < clips.Length; i++) clips[i] = asset.GetClips()[i];
            var mixer = asset.CreateTrackMixer(graph, owner, clips.Length);
            var playables = new Playable[clips.Length];
            for (var i = 0; i < clips.Length; i++)
            {
                var playable = asset.CreateClipPlayable(graph, owner, clips[i]);
                playable.Duration = clips[i].LocalDuration;
                playables[i] = playable;
                // A track's own mixer may have fewer inputs than clips; a clip beyond them is
                // still played but has no mixer weight. Inputs start at 0 until Process sets them.
                if (i < mixer.InputCount) mixer.ConnectInput(i, playable, 0f);
            }
            root.ConnectInput(port, mixer);
            var track = new TrackPlayback(asset, port, mixer, clips, playables);
            // The mixer may have stored a binding of its own choosing; the output follows what is bound now.
            var output = asset.CreateOutput(graph);
            output.BindingTrack = asset;
            output.Bind(director.GetGenericBinding(asset) ?? asset.FallbackBinding(owner));
            // The output reads the root at the track's port, which is exactly what IsReading looks
            // for later.
            output.SetSourcePlayable(root, port);
            track.Output = output;
            tracks[port] = track;
            clipCount += clips.Length;
        }
        return new TimelinePlayback(director, graph, root, tracks, clipCount);
    }

    /// <summary>Points the outputs made for the track at the newly bound object.</summary>
    public void Rebind(TrackAsset track, EngineObject? value)
    {
        foreach (var t in _tracks)
        {
            // An output whose BindingTrack was since changed to something else is left alone. A
            // null value binds the track's fallback instead.
            if (ReferenceEquals(t.Track, track) && t.Output is { } output && ReferenceEquals(output.BindingTrack, track))
                output.Bind(value ?? track.FallbackBinding(_director.OwnerObject));
        }
    }

    /// <summary>The graph starts or stops playing: the clips the playhead is in are told so.</summary>
    public void SetPlaying(bool playing)
    {
        // Repeating the current state notifies nobody.
        if (!Graph.IsValid || Graph.IsPlaying == playing) return;
        Graph.SetPlaying(playing);
        var frame = Frame(0f, playing ? PlayState.Playing : PlayState.Paused);
        foreach (var t in _tracks)
        {
            for (var i = 0; i < t.Clips.Length && Graph.IsValid; i++)
            {
                // Active is left as it is, so a clip paused here is played again when the graph
                // resumes.
                if (!t.Active[i]) continue;
                if (playing) PlayableCalls.Play(t.Playables[i], frame);
                else PlayableCalls.Pause(t.Playables[i], frame);
            }
        }
    }

    /// <summary>Leaves the clips that are not active at the time and enters those that are, without a frame.</summary>
    public void MoveTo(double time)
    {
        // Leaving is done for all tracks before any clip enters, so a finishing clip is told first
        // even when the next one is on an earlier track. The second loop reuses the intervals
        // computed in the first.
        RefreshConnections();
        var leave = Frame(0f, PlayState.Paused);
        foreach (var t in _tracks)
        {
            if (!t.Connected) continue;
            t.UpdateIntervals();
            for (var i = 0; i < t.Clips.Length && Graph.IsValid; i++)
            {
                if (t.Active[i] && !t.Contains(i, time)) DoLeave(t, i, t.LeavingTime(i, time), leave);
            }
        }
        var enter = Frame(0f, GraphState);
        foreach (var t in _tracks)
        {
            if (!t.Connected) continue;
            for (var i = 0; i < t.Clips.Length && Graph.IsValid; i++)
            {
                if (!t.Active[i] && t.Contains(i, time)) DoEnter(t, i, time, enter);
            }
        }
    }

    /// <summary>
    /// Plays over (from, to]: each clip whose stretch begins in it starts, each whose stretch ends in it finishes,
    /// all in time order across the tracks, a finish before a start at the same instant.
    /// </summary>
    public void Sweep(double from, double to, float delta)
    {
        // Written as a negation so that NaN on either side, such as LastTime before the first
        // evaluation, also lands here along with a backward step. Past this point from <= to
        // holds, which Math.Clamp below requires.
        if (!(to >= from))
        {
            MoveTo(to);
            return;
        }
        RefreshConnections();
        _transitionCount = 0;
        var seq = 0;
        for (var n = 0; n < _tracks.Length; n++)
        {
            var t = _tracks[n];
            if (!t.Connected) continue;
            t.UpdateIntervals();
            for (var i = 0; i < t.Clips.Length; i++)
            {
                var a = t.From[i];
                var b = t.To[i];
                var inside = t.Contains(i, to);
                if (t.Active[i])
                {
                    // The clamp covers an end that was edited after the clip started. Sweeping
                    // from 1 to 5, an end at 2 gives 2, but an end moved back to 0.5 gives 1.
                    if (!inside) Add(Math.Clamp(b, from, to), Leave, n, i, seq++);
                }
                else if (a > from && a <= to)
                {
                    // A clip of no length strictly before the target needs a single Pass. As an
                    // Enter and a Leave at one instant, the Leave would sort first, find the clip
                    // inactive and be skipped, and the clip would stay active.
                    if (a >= b && !inside) Add(a, Pass, n, i, seq++);
                    else
                    {
                        Add(a, Enter, n, i, seq++);
                        // Sweeping from 1 to 5 over a clip on [2, 4) adds Enter at 2 and Leave at
                        // 4; on [2, 6) it adds only the Enter.
                        if (!inside) Add(b, Leave, n, i, seq++);
                    }
                }
                else if (inside)
                {
                    // Its settings moved it under the playhead since the last frame.
                    Add(to, Enter, n, i, seq++);
                }
            }
        }
        SortTransitions();
        var leave = Frame(delta, PlayState.Paused);
        var enter = Frame(delta, GraphState);
        for (var k = 0; k < _transitionCount && Graph.IsValid; k++)
        {
            var e = _transitions[k];
            var t = _tracks[e.Track];
            switch (e.Kind)
            {
                case Enter:
                    DoEnter(t, e.Clip, e.Time, enter);
                    break;
                case Leave:
                    // An earlier notification in this loop may already have changed the flag, so
                    // it is checked again.
                    if (t.Active[e.Clip]) DoLeave(t, e.Clip, t.LeavingTime(e.Clip, e.Time), leave);
                    break;
                default:
                    DoEnter(t, e.Clip, e.Time, enter);
                    if (t.Active[e.Clip]) DoLeave(t, e.Clip, t.Clips[e.Clip].ToLocalTime(e.Time), leave);
                    break;
            }
        }
    }

    /// <summary>The loop's end: every clip still active there finishes before the timeline starts over.</summary>
    public void LeaveAll(double time, float delta)
    {
        var leave = Frame(delta, PlayState.Paused);
        foreach (var t in _tracks)
        {
            if (!t.Connected) continue;
            for (var i = 0; i < t.Clips.Length && Graph.IsValid; i++)
            {
                // Takes the earlier of the two ends: with the loop at 5, a clip running to 6
                // finishes at 5 and one running to 4 at 4. Intervals and connections are those
                // last worked out, not refreshed here.
                if (t.Active[i]) DoLeave(t, i, t.Clips[i].ToLocalTime(Math.Min(time, t.To[i])), leave);
            }
        }
    }

    /// <summary>One evaluation at the time: the active clips, then each track's mixer, then the track's own effect.</summary>
    public void Process(double time, float delta)
    {
        RefreshConnections();
        Root.Time = time;
        var frame = Frame(delta, GraphState);
        // The frame above already holds the old id, so transitions sent just before share it with
        // this evaluation and later ones get a new id.
        Graph.FrameId++;
        LastTime = time;
        var outputs = Graph.Outputs;
        foreach (var t in _tracks)
        {
            if (!t.Connected || !Graph.IsValid) continue;
            // The first output reading the track supplies the data for its clips and mixer, while
            // ApplyFrame below runs for every output reading it.
            object? playerData = null;
            for (var o = 0; o < outputs.Count; o++)
            {
                if (IsReading(outputs[o], t))
                {
                    playerData = outputs[o].PlayerData;
                    break;
                }
            }
            for (var i = 0; i < t.Clips.Length && Graph.IsValid; i++)
            {
                if (!t.Active[i])
                {
                    // Clears the weight left by an earlier evaluation, so the mixer and ApplyFrame
                    // see no contribution from this clip.
                    t.ClipWeights[i] = 0f;
                    if (i < t.Mixer.InputCount) t.Mixer.SetInputWeight(i, 0f);
                    continue;
                }
                var clip = t.Clips[i];
                var playable = t.Playables[i];
                var weight = clip.EvaluateMixWeight(time);
                // Time, length and weight are worked out anew from the clip, so edits to its
                // settings show while it is active.
                playable.Time = clip.ToLocalTime(time);
                playable.Duration = clip.LocalDuration;
                t.ClipWeights[i] = weight;
                if (i < t.Mixer.InputCount) t.Mixer.SetInputWeight(i, weight);
                PlayableCalls.Frame(playable, frame.With(weight, frame.EffectivePlayState), playerData);
            }
            if (!Graph.IsValid) break;
            t.Mixer.Time = time;
            PlayableCalls.Frame(t.Mixer, frame, playerData);
            for (var o = 0; o < outputs.Count && Graph.IsValid; o++)
            {
                if (IsReading(outputs[o], t)) t.Track.ApplyFrame(t, time, outputs[o]);
            }
        }
    }

    /// <summary>Before the graph goes: every active clip is paused (left where it is) and each track lets go.</summary>
    public void Release()
    {
        var leave = Frame(0f, PlayState.Paused);
        foreach (var t in _tracks)
        {
            for (var i = 0; i < t.Clips.Length; i++)
            {
                if (!t.Active[i]) continue;
                // Cleared before the call, and the playable's time is not moved, unlike in
                // DoLeave. Tracks without an output are included here.
                t.Active[i] = false;
                PlayableCalls.Pause(t.Playables[i], leave);
            }
        }
        // Runs only after all active clips have been paused, whichever track they are on.
        foreach (var t in _tracks) t.Track.Release(t);
    }

    private PlayState GraphState => Graph.IsPlaying ? PlayState.Playing : PlayState.Paused;

    private FrameData Frame(float delta, PlayState state) => new(Graph.FrameId, delta, 1f, Root.Speed, state);

    /// <summary>
    /// Sets the flag, local time and duration before Play, so the notified playable already reads
    /// its new state.
    /// </summary>
    private static void DoEnter(TrackPlayback t, int i, double time, FrameData frame)
    {
        var clip = t.Clips[i];
        var playable = t.Playables[i];
        t.Active[i] = true;
        playable.Time = clip.ToLocalTime(time);
        playable.Duration = clip.LocalDuration;
        PlayableCalls.Play(playable, frame.With(clip.EvaluateMixWeight(time), frame.EffectivePlayState));
    }

    /// <summary>
    /// Zeroes the weights and sets the final local time before Pause, so nothing of the clip
    /// remains in the mix when it is told.
    /// </summary>
    private static void DoLeave(TrackPlayback t, int i, double localTime, FrameData frame)
    {
        var playable = t.Playables[i];
        t.Active[i] = false;
        t.ClipWeights[i] = 0f;
        playable.Time = localTime;
        playable.Duration = t.Clips[i].LocalDuration;
        if (i < t.Mixer.InputCount) t.Mixer.SetInputWeight(i, 0f);
        PlayableCalls.Pause(playable, frame.With(0f, PlayState.Paused));
    }

    private bool IsReading(PlayableOutput output, TrackPlayback track) =>
        output.IsValid && ReferenceEquals(output.SourcePlayable, Root) && output.SourceOutputPort == track.Port;

    /// <summary>
    /// Outputs can be redirected or become invalid between calls, so this is worked out again each
    /// time. A track that loses its output keeps its Active flags, since the stepping methods skip
    /// it.
    /// </summary>
    private void RefreshConnections()
    {
        var outputs = Graph.Outputs;
        foreach (var t in _tracks)
        {
            var connected = false;
            for (var o = 0; o < outputs.Count && !connected; o++) connected = IsReading(outputs[o], t);
            t.Connected = connected;
        }
    }

    private void Add(double time, int kind, int track, int clip, int seq) =>
        _transitions[_transitionCount++] = new Transition(time, kind, track, clip, seq);

    /// <summary>
    /// An insertion sort in place, which allocates nothing.
    /// </summary>
    private void SortTransitions()
    {
        for (var i = 1; i < _transitionCount; i++)
        {
            var e = _transitions[i];
            var j = i - 1;
            while (j >= 0 && Before(e, _transitions[j]))
            {
                _transitions[j + 1] = _transitions[j];
                j--;
            }
            _transitions[j + 1] = e;
        }
    }

    /// <summary>
    /// Orders by time, then Leave ahead of Enter and Pass, then by Seq, which is unique within a
    /// sweep. With A on [0, 2) and B on [2, 4), A's Leave at 2 runs before B's Enter at 2.
    /// </summary>
    private static bool Before(in Transition a, in Transition b)
    {
        if (a.Time != b.Time) return a.Time < b.Time;
        var ka = a.Kind == Leave ? 0 : 1;
        var kb = b.Kind == Leave ? 0 : 1;
        return ka != kb ? ka < kb : a.Seq < b.Seq;
    }

    private readonly record struct Transition(double Time, int Kind, int Track, int Clip, int Seq);
}
