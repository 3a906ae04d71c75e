/*
 * Keeps two fixed tables, one for tracks and one for clips, that tie names and configured types to
 * factories. Register copies their names and factories into a registry, through which the action
 * reader resolves the kinds named in content. DragonTimeLine uses the lookups instead: it finds
 * the class for a configured type, creates missing tracks, and maps loaded tracks back to their
 * types. The lookups scan the track table in order and answer null when nothing matches.
 */
using Engine.Timeline;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

/// <summary>
/// The game's track and clip kinds: which track class each configured track type makes, and the names content
/// uses for them in the engine's fixed registry.
/// </summary>
public static class DragonTimelineKinds
{
    /// <summary>
    /// In each row the factory must make exactly the class in Track. DragonTimeLine counts existing
    /// tracks by that class, so a mismatch would make it add new tracks on each check. A class
    /// should also appear in one row only, since TrackTypeOf answers the first match.
    /// </summary>
    private static readonly (TrackType Type, string Kind, Type Track, Func<TrackAsset> Create)[] s_tracks =
    [
        (TrackType.E_TRANSFORM, "Transform", typeof(TransformClipsTrack), () => new TransformClipsTrack()),
        (TrackType.E_ANIMATOR, "Animator", typeof(AnimatorClipsTrack), () => new AnimatorClipsTrack()),
        (TrackType.E_SOUND, "Sound", typeof(SoundClipsTrack), () => new SoundClipsTrack()),
        (TrackType.E_GAME_LOGIC, "GameLogic", typeof(GameLogicClipsTrack), () => new GameLogicClipsTrack()),
        (TrackType.E_MUSIC, "Music", typeof(MusicClipsTrack), () => new MusicClipsTrack()),
        (TrackType.E_META_TIMELINE, "MetaTimeline", typeof(MetaTimelineClipsTrack), () => new MetaTimelineClipsTrack()),
        (TrackType.E_ANIMATION_EXTENDED, "AnimationExtended", typeof(AnimationExtendedTrack), () => new AnimationExtendedTrack()),
        (TrackType.E_ANIMATION_BLEND, "AnimationBlend", typeof(AnimationBlendClipsTrack), () => new AnimationBlendClipsTrack()),
        (TrackType.E_ACTIVATION, "Activation", typeof(ActivationTrack), () => new ActivationTrack()),
        (TrackType.E_ANIMATION_ENGINE, "Animation", typeof(AnimationTrack), () => new AnimationTrack()),
        (TrackType.E_PARTICLE, "Particle", typeof(ParticleClipsTrack), () => new ParticleClipsTrack()),
        (TrackType.E_PROJECTILE, "Projectile", typeof(ProjectileClipsTrack), () => new ProjectileClipsTrack()),
        (TrackType.E_BATTLE_EFFECT, "BattleEffect", typeof(BattleEffectClipsTrack), () => new BattleEffectClipsTrack()),
        (TrackType.E_ACTOR_EFFECT, "ActorEffect", typeof(ActorEffectClipsTrack), () => new ActorEffectClipsTrack()),
        (TrackType.E_CAMERA_CAMERARIG_EXTENDED, "CameraExtended", typeof(CameraExtendedClipsTrack), () => new CameraExtendedClipsTrack()),
        (TrackType.E_UISCENE_EFFECT, "UISceneEffect", typeof(UISceneEffectClipsTrack), () => new UISceneEffectClipsTrack()),
    ];

    /// <summary>
    /// Clip names are registered apart from track names, so a track and its clip can share one,
    /// such as "Transform". Activation and Animation have a track row but no clip row here.
    /// </summary>
    private static readonly (string Kind, Func<PlayableAsset> Create)[] s_clips =
    [
        ("Transform", () => new TransformEventClip()),
        ("Animator", () => new AnimatorEventClip()),
        ("Sound", () => new SoundEventClip()),
        ("GameLogic", () => new GameLogicEventClip()),
        ("Music", () => new MusicEventClip()),
        ("MetaTimeline", () => new MetaTimelineEventClip()),
        ("AnimationBlend", () => new AnimationBlendEventClip()),
        ("AnimationExtended", () => new AnimationExtendedClip()),
        ("Particle", () => new ParticleEventClip()),
        ("Projectile", () => new ProjectileEventClip()),
        ("BattleEffect", () => new BattleEffectEventClip()),
        ("ActorEffect", () => new ActorEffectEventClip()),
        ("CameraExtended", () => new CameraExtendedClip()),
        ("UISceneEffect", () => new UISceneEffectEventClip()),
    ];

    /// <summary>Adds the game's kinds to a registry that holds the engine's own.</summary>
    public static TimelineKindRegistry Register(TimelineKindRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var t in s_tracks)
        {
            // A kind the registry already holds keeps its factory, so registering a second time
            // changes nothing.
            if (!registry.HasTrackKind(t.Kind)) registry.AddTrackKind(t.Kind, t.Create);
        }
        foreach (var c in s_clips)
        {
            if (!registry.HasClipKind(c.Kind)) registry.AddClipKind(c.Kind, c.Create);
        }
        return registry;
    }

    /// <summary>
    /// Null means the type has no row, as with a number outside the enum; DragonTimeLine then skips
    /// that entry of the group.
    /// </summary>
    public static Type? TrackClassOf(TrackType type)
    {
        foreach (var t in s_tracks)
        {
            if (t.Type == type) return t.Track;
        }
        return null;
    }

    /// <summary>
    /// Makes a new track on each call. It reads the same table as TrackClassOf, so a type that has
    /// a class there also gets a track here.
    /// </summary>
    public static TrackAsset? CreateTrack(TrackType type)
    {
        foreach (var t in s_tracks)
        {
            if (t.Type == type) return t.Create();
        }
        return null;
    }

    /// <summary>The configured type of a track, by its exact class.</summary>
    public static TrackType? TrackTypeOf(TrackAsset track)
    {
        ArgumentNullException.ThrowIfNull(track);
        foreach (var t in s_tracks)
        {
            // A subclass of a listed track does not match and gives null, which leaves it out of
            // the track table DragonTimeLine builds from loaded content.
            if (t.Track == track.GetType()) return t.Type;
        }
        return null;
    }
}
