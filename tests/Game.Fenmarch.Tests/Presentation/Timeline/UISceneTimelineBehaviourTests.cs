/*
 * Plays UI scene timelines on a stepped rig and checks their start time, skipping, wrap modes,
 * callbacks, replayed calls and particle placement. The constructor describes two track groups in
 * _config, StageAction builds an action's tracks from them, and Stage or StageInSet puts actions
 * on a behaviour. Clips can be authored only after StageAction, because they go on tracks it has
 * created. Nearly every test steps the rig once before its first PlayAction, and the one that
 * doesn't is about that very case. The skip flag and speed multiplier are read from the state
 * belonging to _rig.Host, not from the stage.
 */
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

[Collection(LogCollection.Name)]
public sealed class UISceneTimelineBehaviourTests : IDisposable
{
    private readonly ActionRig _rig = new();
    private readonly UIScenesActionsConfig _config = new();

    public UISceneTimelineBehaviourTests()
    {
        // The order inside the group matters: the meta track is child 0 and the particle track
        // child 1, and the particle test fetches its track by index 1.
        _config.UIScenesTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Stage",
            TrackTypesInGroup = [new() { TrackType = TrackType.E_META_TIMELINE, TrackAmount = 1 }, new() { TrackType = TrackType.E_PARTICLE, TrackAmount = 1 }],
        });
        // ActorPlays looks this group up by its name and uses its first child as a meta track, so
        // both the name and the track type are relied on.
        _config.UIScenesTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Actor",
            TrackTypesInGroup = [new() { TrackType = TrackType.E_META_TIMELINE, TrackAmount = 1 }],
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The fixed length makes an action last the given seconds even with no clip on any track,
    /// which is how most tests here use it. CheckTracks then creates the groups from _config, so it
    /// has to run before a test looks for a track.
    /// </summary>
    private UISceneTimeLine StageAction(string name, float length = 4f, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var action = new UISceneTimeLine(name) { DurationMode = TimelineDurationMode.FixedLength, FixedLength = length, DragonActionWrapMode = wrap };
        action.CheckTracks(_config, true);
        return action;
    }

    // The stage is built inactive, as a template would be, so its actions are in place when it wakes.
    private static UISceneTimelineBehaviour Stage(params UISceneTimeLine[] actions)
    {
        var root = new SceneObject("Stage");
        root.SetActive(false);
        var stage = root.AddComponent<UISceneTimelineBehaviour>();
        stage.Actions.AddRange(actions);
        root.SetActive(true);
        return stage;
    }

    /// <summary>
    /// Puts one clip of 0.2 seconds on the Actor group's meta track, by default from 0.1 to 0.3,
    /// naming the action the actor should play. The action must come from StageAction, otherwise
    /// First finds no group called Actor and throws.
    /// </summary>
    private static void ActorPlays(UISceneTimeLine action, string actorAction, double at = 0.1d)
    {
        var group = (GroupTrack)action.GetRootTracks().First(t => t.Name == "Actor");
        var track = group.GetChildTracks()[0];
        var clip = track.CreateDefaultClip();
        clip.Start = at;
        clip.Duration = 0.2d;
        var meta = (MetaTimelineEventClip)clip.Asset!;
        meta.template.Initialise(null);
        meta.template.TimelineAction = "Actions/" + actorAction;
        // The group is recorded as belonging to an actor here, while the object that plays the
        // part is supplied later through SetActors.
        action.SceneActors.Add(new UISceneTimeLine.UISceneActor { GroupTrack = group });
    }

    /// <summary>
    /// These are plain lookups by action name, with no stage and no stepping. The only row with a
    /// positive speed expects 5, the same value that DragonDetailOpenSpeed carries into the
    /// creation-frame test below.
    /// </summary>
    [Theory]
    [InlineData("UISceneTimeline_HatcheryFinish", -1f, true)]
    [InlineData("UISceneTimeline_NewDragonScreenDragonOnly", -1f, true)]
    [InlineData("UISceneTimeline_BreedingOpen", -1f, false)]
    [InlineData("UISceneTimeline_BreedingFinish", -1f, true)]
    [InlineData("UISceneTimeline_DragonDetailOpen", 5f, false)]
    [InlineData("UISceneTimeline_DragonEvolution", -1f, false)]
    public void TheScreensStageActionsPlayAtTheirOwnSpeeds(string action, float speed, bool skip)
    {
        Assert.Contains(action, UISceneActionNames.All);
        Assert.Equal(speed, UISceneActionNames.SpeedOf(action));
        Assert.Equal(skip, UISceneActionNames.ShowsSkipButton(action));
    }

    [Fact]
    public void SetInEndTimeStartsAFourSecondActionAtThreePointNineSix()
    {
        var stage = Stage(StageAction("Open"));
        _rig.Step();

        stage.PlayAction("Open", null, 1f, setInEndTime: true);

        // The time is read before another step, so it is the position where playback starts and
        // not one it has reached: 0.04 seconds short of the 4 second length.
        Assert.Equal(3.96d, stage.MainPlayingSlot!.PlayableDirector!.Time, 6);
    }

    [Fact]
    public void SkippingRunsTheRestAHundredTimesFasterKillsParticlesCallsBackOnceAndEndsTheSkip()
    {
        var stage = Stage(StageAction("Finish"));
        var particles = EffectsHostState.Of(_rig.Host).GetOrCreateParticlesParent();
        // This child stands in for a live particle, giving the skip something to remove from the
        // particles parent.
        new SceneObject("Spark").Transform.SetParent(particles.Transform, false);
        _rig.Step();
        var calls = 0;
        stage.PlayAction("Finish", () => calls++, 1f, false, true);
        // A few steps put the action under way but far from its 4 second end, so there is still a
        // rest to skip.
        _rig.Step(3);

        stage.OnPressSkipUISceneButton();

        // The flag, the emptied particles parent and the graph speed are all checked without a
        // step, so the press itself has to bring them about.
        Assert.True(UISceneTimelineHostState.Of(_rig.Host).SkippingAction);
        Assert.Equal(0, particles.Transform.ChildCount);
        Assert.Equal(100f, stage.MainPlayingSlot!.PlayableDirector!.PlayableGraph!.GetRootPlayable(0).Speed);
        // At a hundred times the speed the whole 4 seconds would take 0.04 seconds of rig time, so
        // three steps are enough to reach the end, run the callback and clear the flag.
        _rig.Step(3);
        Assert.Equal(1, calls);
        Assert.False(UISceneTimelineHostState.Of(_rig.Host).SkippingAction);
        // The long extra run shows that the callback isn't repeated once the action has ended.
        _rig.Step(30);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The skip flag lives on the host and would outlast the stage that set it, so both ways of
    /// leaving a skip early have to clear it: starting another action and destroying the stage.
    /// </summary>
    [Fact]
    public void AStageClosedMidSkipOrPlayingAnotherActionEndsTheSkip()
    {
        var first = Stage(StageAction("Finish"), StageAction("Open"));
        _rig.Step();
        first.PlayAction("Finish", null, 1f);
        _rig.Step(2);
        first.OnPressSkipUISceneButton();
        // Replacing the action clears the flag within the call, as the check follows with no step
        // between.
        first.PlayAction("Open", null, 1f);
        Assert.False(UISceneTimelineHostState.Of(_rig.Host).SkippingAction);

        _rig.Step(2);
        first.OnPressSkipUISceneButton();
        Assert.True(UISceneTimelineHostState.Of(_rig.Host).SkippingAction);
        EngineObject.Destroy(first.SceneObject);
        // Destruction is given a step to take effect before the flag is read, unlike the
        // replacement above.
        _rig.Step();

        Assert.False(UISceneTimelineHostState.Of(_rig.Host).SkippingAction);
    }

    [Fact]
    public void ASecondActionDropsTheFirstOnesCallback()
    {
        var stage = Stage(StageAction("Finish", 1f), StageAction("Open", 1f));
        _rig.Step();
        var first = 0;
        var second = 0;
        stage.PlayAction("Finish", () => first++, 1f);
        _rig.Step(3);
        stage.PlayAction("Open", () => second++, 1f);
        // Two seconds exceed the 1 second length of either action, so the first callback would
        // have shown up by now had it been kept.
        _rig.StepSeconds(2f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void AHoldActionStopsAtItsEndWhileALoopNeverDoes()
    {
        var stage = Stage(StageAction("Hold", 1f, DirectorWrapMode.Hold), StageAction("Loop", 1f, DirectorWrapMode.Loop));
        _rig.Step();
        var held = 0;
        stage.PlayAction("Hold", () => held++, 1f);
        // Half a second past the end: the held action has called back once, although its wrap mode
        // keeps the last pose instead of stopping the director.
        _rig.StepSeconds(1.5f);
        Assert.Equal(1, held);

        var looped = 0;
        stage.PlayAction("Loop", () => looped++, 1f);
        // Five seconds cover a 1 second loop about five times, so a callback raised at each wrap
        // would be counted here.
        _rig.StepSeconds(5f);
        Assert.Equal(0, looped);
        Assert.True(stage.MainPlayingSlot!.PlayingAction);
    }

    [Fact]
    public void AnUnknownActionIsLoggedAndCallsBackAtOnce()
    {
        var stage = Stage(StageAction("Open"));
        _rig.Step();
        var calls = 0;

        // No step follows, so the callback has to run inside the call. A caller waiting for it to
        // continue is not left hanging by a missing action.
        stage.PlayAction("Close", () => calls++);

        Assert.Equal(1, calls);
        Assert.Contains("PlayAction: Action Close does not exists for this dragon or it has not been included as mandatory for the current game block.", _rig.Log.Errors);
    }

    [Fact]
    public void CallsFromTheCreationFrameAreReplayedCastFirstAndSpeedFiveReachesTheNestedActions()
    {
        var roar = _rig.Action("Roar", length: 1f);
        var actor = _rig.Ready(_rig.Actor, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI, roar);
        // The actor was made ready before the flag was set, so it is initialised again by force to
        // take the now mandatory action into account.
        roar.MandatoryInUI = true;
        actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI, forceInitialise: true);
        var action = StageAction(UISceneActionNames.DragonDetailOpen);
        ActorPlays(action, "Roar");
        var stage = Stage(action);

        // Neither call is preceded by a step, so the stage is still in its creation frame and has
        // to keep both and replay them, the actors before the action that needs them.
        stage.SetActors(UISceneActionNames.DragonDetailOpen, [actor.SceneObject], null);
        stage.PlayAction(UISceneActionNames.DragonDetailOpen, null, UISceneActionNames.DragonDetailOpenSpeed);
        // At speed 5 the clip starting at 0.1 is reached after 0.02 seconds of rig time. The steps
        // cover the replay as well as the way to that clip.
        _rig.Step(4);

        Assert.Equal(5f, UISceneTimelineHostState.Of(_rig.Host).CurrentPlayingSpeedMultiplier);
        Assert.True(actor.MainPlayingSlot!.PlayingAction);
        Assert.Same(actor.GetDirector("Roar"), actor.MainPlayingSlot.PlayableDirector);
        Assert.Equal(5f, actor.MainPlayingSlot.CurrentPlayingSpeed);
    }
    // A stage inside a render-target set: its camera at the set's corner, the stage's effects on layer 22.
    private static UISceneTimelineBehaviour StageInSet(UISceneTimeLine action, UIScenesActionsConfig? shared)
    {
        var root = new SceneObject("Set");
        // Kept inactive until the camera, the action, the layer and the shared configuration are
        // assigned, so that they are in place when the set and stage wake.
        root.SetActive(false);
        var set = root.AddComponent<Model3DInRenderTarget>();
        var camera = new SceneObject("Set Camera");
        camera.Transform.SetParent(root.Transform, false);
        // The camera is kept away from the set's corner so that a position relative to it differs
        // from a world position.
        camera.Transform.Position = new System.Numerics.Vector3(0f, 2f, -6f);
        set._cameraRenderTarget = camera.AddComponent<Camera>();
        var stageObject = new SceneObject("Stage");
        stageObject.Transform.SetParent(root.Transform, false);
        var stage = stageObject.AddComponent<UISceneTimelineBehaviour>();
        stage.Actions.Add(action);
        stage.ForcedVFXLayer = 22;
        stage.UIScenesActions = shared;
        root.SetActive(true);
        return stage;
    }

    /// <summary>
    /// The free row expects the authored point (1, 2, 3) in world space. The camera rows expect a
    /// local position: with the shared configuration the depth is 3, matching the offset's 2 times
    /// the volume size 1.5, while its 5 and 5 leave no trace in x and y. Without that configuration
    /// the effect sits at the camera itself.
    /// </summary>
    [Theory]
    [InlineData("E_FREE_TRANSFORM", true, false, 1f, 2f, 3f)]
    [InlineData("E_CAMERA_ATTACHED", true, true, 0f, 0f, 3f)]
    [InlineData("E_CAMERA_ATTACHED", false, true, 0f, 0f, 0f)]
    public void AStagesParticleStandsAtItsFreePointOrRidesTheSetsCameraOnTheStagesLayer(string kind, bool withShared, bool onCamera, float x, float y, float z)
    {
        // The clip refers to its effect by name only, so a template has to be registered under the
        // particle path before the action plays.
        Resources.RegisterTemplate(ParticleEventBehaviour.kPathToParticles + Effects.EffectRig.Spark, () => Effects.EffectRig.Emitter(Effects.EffectRig.Spark, 1f));
        var action = StageAction("Sparkle", 1f);
        var track = ((GroupTrack)action.GetRootTracks().First(t => t.Name == "Stage")).GetChildTracks()[1];
        var clip = track.CreateDefaultClip();
        clip.Start = 0.1d;
        clip.Duration = 0.5d;
        var particle = (ParticleEventClip)clip.Asset!;
        particle.template.Initialise(null);
        particle.template.PrefabName = Effects.EffectRig.Spark;
        particle.template.TransformType = kind;
        particle.template.FreeTransformPosition = new System.Numerics.Vector3(1f, 2f, 3f);
        particle.template.OffsetTransformPosition = new System.Numerics.Vector3(5f, 5f, 2f);
        particle.template.UseClipDuration = true;
        var stage = StageInSet(action, withShared ? new UIScenesActionsConfig { VFXOffsetVolumeSize = 1.5f } : null);
        _rig.Step();

        stage.PlayAction("Sparkle", null, 1f);
        // 0.3 seconds falls inside the clip, which runs from 0.1 to 0.6, so the effect exists when
        // it is looked up.
        _rig.StepSeconds(0.3f);

        // A free effect hangs under the host's particles parent and an attached one under the
        // set's camera, so the lookup tries the first and falls back to the second.
        var effect = EffectsHostState.Of(_rig.Host).ParticlesParent?.Transform.ChildCount > 0
            ? EffectsHostState.Of(_rig.Host).ParticlesParent!.Transform.GetChild(0).SceneObject
            : stage.Transform.Parent!.Find("Set Camera")!.GetChild(0).SceneObject;
        var camera = stage.Transform.Parent!.Find("Set Camera")!;
        Assert.Equal(onCamera, effect.Transform.Parent == camera);
        var at = onCamera ? effect.Transform.LocalPosition : effect.Transform.Position;
        Assert.Equal(new System.Numerics.Vector3(x, y, z), at);
        // The layer is read where the renderer sits, or from the effect's root if the root has no
        // renderer.
        Assert.Equal(22, effect.GetComponent<ParticleSystemRenderer>()?.SceneObject.Layer ?? effect.Layer);
    }
}
