namespace Engine;

/// <summary>
/// Clip time arithmetic shared by the animator and the one-clip player: where an unwrapped play time falls in the
/// clip, and which events a step passed, in the order it passed them.
/// </summary>
internal static class ClipTime
{
    /// <summary>The mode a clip plays in: its own, else the player's, else once.</summary>
    public static WrapMode Resolve(WrapMode own, WrapMode fallback)
    {
        if (own != WrapMode.Default) return own;
        return fallback == WrapMode.Default ? WrapMode.Once : fallback;
    }

    /// <summary>True when the mode stops at the end.</summary>
    public static bool Ends(WrapMode mode) => mode is WrapMode.Once or WrapMode.Default;

    /// <summary>Seconds into the clip shown at an unwrapped play time.</summary>
    public static float Local(float elapsed, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        var t = MathF.Max(0f, elapsed);
        switch (mode)
        {
            case WrapMode.Loop:
                // The end of a round shows its last frame, not the first of the next.
                var looped = t % length;
                return looped == 0f && t > 0f ? length : looped;
            case WrapMode.PingPong:
                var cycle = (int)(t / length);
                var within = t - cycle * length;
                if (within == 0f && cycle > 0)
                {
                    cycle--;
                    within = length;
                }
                return cycle % 2 == 0 ? within : length - within;
            default:
                return MathF.Min(t, length);
        }
    }

    /// <summary>
    /// Calls the events passed between two unwrapped play times: those at <paramref name="from"/> only when
    /// <paramref name="fromInclusive"/>, those at <paramref name="to"/> always. Looping and ping-pong rounds are
    /// walked one by one, so each event fires once per round.
    /// </summary>
    public static void FireEvents(AnimationClip clip, SceneObject target, float from, float to, bool fromInclusive, WrapMode mode)
    {
        if (clip.Events.Count == 0 || to < from) return;
        var length = clip.Length;
        if (length <= 0f || Ends(mode) || mode == WrapMode.ClampForever)
        {
            var end = length <= 0f ? 0f : MathF.Min(to, length);
            var start = MathF.Min(from, end);
            if (from > end) return;
            FireForward(clip, target, start, end, fromInclusive);
            return;
        }
        var round = (int)(from / length);
        // A step that starts exactly on a round's end begins in that round, so the next round's start fires.
        if (round > 0 && from - round * length <= 0f) round--;
        var first = true;
        while (true)
        {
            var roundStart = round * length;
            if (roundStart > to) return;
            var a = MathF.Max(from, roundStart) - roundStart;
            var b = MathF.Min(to, roundStart + length) - roundStart;
            var inclusive = first ? fromInclusive : true;
            if (mode == WrapMode.PingPong && round % 2 == 1) FireBackward(clip, target, length - a, length - b, inclusive);
            else FireForward(clip, target, a, b, inclusive);
            if (!EngineObject.IsAlive(target) || roundStart + length >= to) return;
            first = false;
            round++;
        }
    }

    private static void FireForward(AnimationClip clip, SceneObject target, float a, float b, bool inclusive)
    {
        if (!AnyBetween(clip, MathF.Min(a, b), MathF.Max(a, b))) return;
        var events = Ordered(clip);
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            var after = inclusive ? e.Time >= a : e.Time > a;
            if (!after || e.Time > b) continue;
            if (!Send(target, e)) return;
        }
    }

    // Running backwards from a down to b: events at a fire only when inclusive, those at b always.
    private static void FireBackward(AnimationClip clip, SceneObject target, float a, float b, bool inclusive)
    {
        if (!AnyBetween(clip, MathF.Min(a, b), MathF.Max(a, b))) return;
        var events = Ordered(clip);
        for (var i = events.Length - 1; i >= 0; i--)
        {
            var e = events[i];
            var before = inclusive ? e.Time <= a : e.Time < a;
            if (!before || e.Time < b) continue;
            if (!Send(target, e)) return;
        }
    }

    // Most steps pass no event: they are answered without copying the list.
    private static bool AnyBetween(AnimationClip clip, float low, float high)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Time >= low && events[i].Time <= high) return true;
        }
        return false;
    }

    // A copy in time order: an event's method may change the clip's list while it is walked.
    private static AnimationEvent[] Ordered(AnimationClip clip) => clip.Events.OrderBy(e => e.Time).ToArray();

    private static bool Send(SceneObject target, AnimationEvent e)
    {
        if (!EngineObject.IsAlive(target)) return false;
        if (!string.IsNullOrEmpty(e.FunctionName)) AnimationEventDispatch.Send(target, e);
        return true;
    }
}
