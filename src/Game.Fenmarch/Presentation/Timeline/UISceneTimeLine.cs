using Engine;
using Engine.Timeline;
using GameLoading;

/// <summary>
/// A stage action: a dragon action with a cast. Screens pass actors in the order of <see cref="SceneActors"/>; each
/// member names the stage anchor (and render-target slot) it stands at and the group of tracks it performs.
/// </summary>
public class UISceneTimeLine : DragonTimeLine
{
    public List<UISceneActor> SceneActors = new();

    public List<GroupTrack> CheckedActorTracks = new();

    private readonly List<SceneObject> _preparedActors = new();

    public UISceneTimeLine(string? name = null) : base(name ?? "UISceneTimeLine")
    {
    }

    public IReadOnlyList<SceneObject> PreparedActors => _preparedActors;

    /// <summary>The groups every stage action has, in the stage configuration's order; nothing without one.</summary>
    public void CheckTracks(UIScenesActionsConfig? config, bool updateTracksInfo)
    {
        if (updateTracksInfo) TracksInfo.Clear();
        if (config is null) return;
        foreach (var group in config.UIScenesTimelineConfig) GenerateTrackGroup(group, updateTracksInfo, null);
    }

    /// <summary>Forgets the actors of a preview.</summary>
    public void CleanActors()
    {
        foreach (var actor in SceneActors) actor.CleanActor();
        for (var i = _preparedActors.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_preparedActors[i])) EngineObject.Destroy(_preparedActors[i]);
        }
        _preparedActors.Clear();
    }

    /// <summary>One member of the cast.</summary>
    [Serializable]
    public sealed class UISceneActor
    {
        public SceneObject? ActorPrefab;

        public string ActorPrefabAddressable = string.Empty;

        /// <summary>The stage anchor the actor stands at; also the name of the render-target slot parent that takes it.</summary>
        public string InitTransformPath = string.Empty;

        public GroupTrack? GroupTrack;

        [NonSerialized]
        private SceneObject? _actorPrefabInstance;

        public SceneObject? ActorInstance => EngineObject.IsAlive(_actorPrefabInstance) ? _actorPrefabInstance : null;

        /// <summary>Casts an object the screen holds: into its render-target slot when one is named, its tracks bound to it.</summary>
        public void SetExistingActor(SceneObject actor, UISceneTimelineBehaviour player, Model3DInRenderTarget? renderTarget)
        {
            ArgumentNullException.ThrowIfNull(actor);
            ArgumentNullException.ThrowIfNull(player);
            _actorPrefabInstance = actor;
            if (renderTarget is not null && InitTransformPath.Length > 0)
            {
                var slots = renderTarget.Expected3DModelsInfo;
                for (var i = 0; i < slots.Count; i++)
                {
                    if (slots[i].Model3DParentTR is not { } parent || !string.Equals(parent.SceneObject.Name, InitTransformPath, StringComparison.Ordinal)) continue;
                    renderTarget.SetModel(actor, i, true, true, false, false);
                    break;
                }
            }
            if (GroupTrack is not null && player.MainPlayingSlot?.PlayableDirector is { } director)
            {
                foreach (var track in GroupTrack.GetChildTracks()) director.SetGenericBinding(track, actor);
            }
        }

        public void CleanActor() => _actorPrefabInstance = null;
    }
}
