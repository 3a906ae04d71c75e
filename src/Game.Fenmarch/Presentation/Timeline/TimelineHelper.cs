/*
 * Rebuilds a timeline by generating an empty track layout from the configuration and then filling
 * it from the source. CreateTimelineClone pairs root groups by name and their child tracks by
 * index, and hands each pair to CopyTrack. CopyTrack creates one new clip per source clip and
 * passes both to CopyAllDataFromClip, which in turn uses CopyAllDataFromAnimationClip for a clip's
 * own curves. The source is only read, and no state is kept between calls.
 */
using Engine;
using Engine.Timeline;
using GameLoading;

/// <summary>Makes an actor's own runtime copy of an action, clip by clip, on the standard track groups.</summary>
public static class TimelineHelper
{
    /// <summary>
    /// A new action with the configuration's groups, carrying the source's settings and, track by track where a
    /// group and a position match with the same exact type, its clips. Extra or unknown tracks are left behind.
    /// </summary>
    public static DragonTimeLine CreateTimelineClone(DragonTimeLine timelineToClone, Animator? animator, DragonTimelinesConfig? config)
    {
        ArgumentNullException.ThrowIfNull(timelineToClone);
        _ = animator;
        var copy = new DragonTimeLine(timelineToClone.Name);
        // Must come before the loop below, which only fills tracks the copy already has and adds
        // none.
        copy.CheckTracks(config, true);
        copy.DurationMode = timelineToClone.DurationMode;
        // A fixed-length copy without its length would last no time at all.
        copy.FixedLength = timelineToClone.FixedLength;
        copy.DragonActionWrapMode = timelineToClone.DragonActionWrapMode;
        copy.SpeedMultiplierRandomRange = timelineToClone.SpeedMultiplierRandomRange;
        copy.TimelineSlot = timelineToClone.TimelineSlot;
        foreach (var source in timelineToClone.GetRootTracks())
        {
            GroupTrack? target = null;
            foreach (var root in copy.GetRootTracks())
            {
                // The first root with the same ordinal name ends the search; if that root is not a
                // GroupTrack, target stays null and the whole source group is skipped.
                if (!string.Equals(root.Name, source.Name, StringComparison.Ordinal)) continue;
                target = root as GroupTrack;
                break;
            }
            if (target is null) continue;
            var from = source.GetChildTracks();
            var to = target.GetChildTracks();
            // Stops at the shorter list: with 5 source tracks and 3 in the copy, only indexes 0 to
            // 2 are paired.
            for (var i = 0; i < from.Count && i < to.Count; i++)
            {
                // A mismatch skips this index only; later tracks keep their positions and are not
                // shifted to find a partner.
                if (from[i].GetType() != to[i].GetType()) continue;
                CopyTrack(from[i], to[i]);
            }
        }
        return copy;
    }

    private static void CopyTrack(TrackAsset from, TrackAsset to)
    {
        to.Muted = from.Muted;
        if (from is AnimationTrack fromAnimation && to is AnimationTrack toAnimation)
        {
            foreach (var (property, curve) in fromAnimation.Curves) toAnimation.AddCurve(property, curve);
        }
        if (from is ActivationTrack fromActivation && to is ActivationTrack toActivation)
            toActivation.PostPlaybackState = fromActivation.PostPlaybackState;
        foreach (var clip in from.GetClips())
        {
            // The animation clip or its name has to be given at creation, because
            // CopyAllDataFromClip carries asset data over for event clips only. The exact type
            // test sends other subclasses of AnimationTrack to the default clip.
            var created = to switch
            {
                AnimationExtendedTrack extended => extended.CreateClip((clip.Asset as AnimationExtendedClip)?.ClipName ?? string.Empty),
                _ when to.GetType() == typeof(AnimationTrack) =>
                    to.AddClip(new AnimationPlayableAsset { Clip = (clip.Asset as AnimationPlayableAsset)?.Clip }),
                _ => to.CreateDefaultClip(),
            };
            CopyAllDataFromClip(created, clip);
        }
    }

    /// <summary>Timing, blending, extrapolation and, for event clips, the authored data.</summary>
    public static void CopyAllDataFromClip(TimelineClip destClip, TimelineClip origClip)
    {
        ArgumentNullException.ThrowIfNull(destClip);
        ArgumentNullException.ThrowIfNull(origClip);
        destClip.Duration = origClip.Duration;
        destClip.DisplayName = origClip.DisplayName;
        destClip.Start = origClip.Start;
        if (origClip.Curves is { } curves) CopyAllDataFromAnimationClip(destClip.CreateCurves(curves.Name), curves);
        destClip.ClipIn = origClip.ClipIn;
        destClip.TimeScale = origClip.TimeScale;
        // Without extrapolation on the source, the destination keeps the mode and time it already
        // had.
        if (origClip.HasPreExtrapolation)
        {
            destClip.SetPreExtrapolationMode(origClip.PreExtrapolationMode);
            destClip.SetPreExtrapolationTime(origClip.GetPreExtrapolationTime());
        }
        if (origClip.HasPostExtrapolation)
        {
            destClip.SetPostExtrapolationMode(origClip.PostExtrapolationMode);
            destClip.SetPostExtrapolationTime(origClip.GetPostExtrapolationTime());
        }
        destClip.BlendInDuration = origClip.BlendInDuration;
        destClip.BlendInCurveMode = origClip.BlendInCurveMode;
        destClip.MixInCurve = origClip.MixInCurve;
        destClip.EaseInDuration = origClip.EaseInDuration;
        destClip.BlendOutDuration = origClip.BlendOutDuration;
        destClip.BlendOutCurveMode = origClip.BlendOutCurveMode;
        destClip.MixOutCurve = origClip.MixOutCurve;
        destClip.EaseOutDuration = origClip.EaseOutDuration;
        // Runs only when both assets are event clips; the data flows from the source's asset into
        // the one the new clip was created with.
        if (destClip.Asset is BaseEventClip to && origClip.Asset is BaseEventClip from) from.CopyDataTo(to);
    }

    /// <summary>Events and settings of a clip's curves; the keys themselves are not copied.</summary>
    public static void CopyAllDataFromAnimationClip(AnimationClip destClip, AnimationClip origClip)
    {
        ArgumentNullException.ThrowIfNull(destClip);
        ArgumentNullException.ThrowIfNull(origClip);
        // Clearing first makes the source's events replace the destination's: 2 old ones and 3
        // from the source leave 3, not 5.
        destClip.Events.Clear();
        destClip.Events.AddRange(origClip.Events);
        destClip.WrapMode = origClip.WrapMode;
    }
}
