/*
 * Plays camera shots from dragon action timelines and checks which virtual camera takes the view,
 * which animation variant it uses, and what is put back afterwards. A test builds dragons with a
 * camera rig, authors clips on an action, hands the action to the attacker, then plays it and
 * steps time. The shared action rig supplies the context and the clock, and the camera brain shows
 * the blend in force. Two further tests need no playback: one looks up camera rows by id, the
 * other prunes a rig for the city.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Presentation.Timeline;
using GameData;
using GameLoading;
using Gameplay.Battle;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

[Collection(LogCollection.Name)]
public sealed class CameraShotsTests : IDisposable
{
    private const string ClosePath = "DragonVirtualCameras/Cam_Close";
    private readonly ActionRig _rig = new();
    private readonly BattleTimelineBehaviour _battle;
    private readonly CameraBrain _brain;

    public CameraShotsTests()
    {
        // The track group has to list the camera track type before a test authors its action, and
        // the constructor runs ahead of the test body, so the entry goes in here.
        _rig.Config.DragonTimelineConfig[0].TrackTypesInGroup.Add(new() { TrackType = DragonTimelinesConfig.DragonTimelineTrackType.E_CAMERA_CAMERARIG_EXTENDED, TrackAmount = 1 });
        var cameraObject = new SceneObject("Battle Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
        _battle = new SceneObject("Battle Timeline").AddComponent<BattleTimelineBehaviour>();
        _battle.Configure(new BattleCameraActionsConfig());
        // Dragons receive this context in their Init, so the battle stage is set here, before a
        // test can create one.
        _rig.Context.BattleStage = _battle;
    }

    public void Dispose() => _rig.Dispose();

    // A dragon at (x, 0, z) whose camera rig holds a close-up camera with its base and mirrored animation states.
    private TimelineBehaviour Dragon(string name, float x, float z)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(x, 0f, z);
        var rig = new SceneObject(DragonVirtualCameras.ObjectName);
        rig.Transform.SetParent(root.Transform, false);
        // The state names matter: the variant test compares the chosen state with them. Only the
        // close-up has a left and right pair, so the wide camera serves just the tests that ignore
        // animation.
        var animation = rig.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("cam_close", 1f), "Cam_Close");
        animation.AddClip(new AnimationClip("cam_close_right", 1f), "Cam_Close_Right");
        // Both cameras start inactive at priority 10. A priority of 30 on an active object is
        // therefore the shot's doing, and 10 on an inactive one shows that the shot has let go.
        foreach (var cameraName in new[] { "Cam_Close", "Cam_Wide" })
        {
            var cameraObject = new SceneObject(cameraName);
            cameraObject.Transform.SetParent(rig.Transform, false);
            cameraObject.AddComponent<VirtualCamera>().Priority = 10;
            cameraObject.SetActive(false);
        }
        var actor = root.AddComponent<TimelineBehaviour>();
        actor.Init(_rig.Context);
        return actor;
    }

    /// <summary>
    /// Adds a shot to the action's single camera track, creating that track under the first root
    /// group on the first call and reusing it later, so two shots end up side by side on one track.
    /// The returned asset is the authored one, not the copy that an actor plays. Start and duration
    /// are in seconds.
    /// </summary>
    private static CameraExtendedClip Shot(DragonTimeLine action, string path, double start, double duration, Action<CameraExtendedEventBehaviour>? configure = null)
    {
        var track = action.GetRootTracks().SelectMany(r => r.GetChildTracks()).OfType<CameraExtendedClipsTrack>().FirstOrDefault();
        if (track is null)
        {
            track = new CameraExtendedClipsTrack { Name = "Shots" };
            action.AddTrack(track, action.GetRootTracks()[0]);
        }
        var clip = track.CreateDefaultClip();
        clip.Start = start;
        clip.Duration = duration;
        var asset = (CameraExtendedClip)clip.Asset!;
        // The template is initialised before the path and the caller's settings are written, so
        // the caller's values go in last and stand.
        asset.GetBehaviourTemplate().Initialise(null);
        asset.VirtualCameraPath = path;
        configure?.Invoke(asset.template);
        return asset;
    }

    /// <summary>
    /// The attacker at z = -3 looks along +Z, so +X is its right. A target at x = 2 picks the right
    /// variant, while x = 0 counts as not to the right and x = -2 lies to the left, so both keep
    /// the base state. The last row forces the right variant despite x = -2.
    /// </summary>
    [Theory]
    [InlineData(2f, false, "Cam_Close_Right")]
    [InlineData(0f, false, "Cam_Close")]
    [InlineData(-2f, false, "Cam_Close")]
    [InlineData(-2f, true, "Cam_Close_Right")]
    public void ADragonFacingForwardGetsTheRightVariantWhenItsTargetLiesToItsRight(float targetX, bool forceRight, string state)
    {
        var attacker = Dragon("Attacker", 0f, -3f);
        var target = Dragon("Target", targetX, 6f);
        var action = _rig.Action("ActionCloseUp");
        var clip = Shot(action, ClosePath, 0.1d, 1d, s => s.ForceRightCameraVersion = forceRight);
        _rig.Ready(attacker, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, action);
        _rig.Step();

        attacker.PlayAction("ActionCloseUp", [target.SceneObject], null);
        _rig.Step(6);

        // The actor plays its own copy of the timeline, so the behaviour that ran is reached
        // through the copied clip's Clone. The asset returned by Shot would not show the chosen
        // state or camera.
        var shot = ((CameraExtendedClip)attacker.GetCopiedTimeline("ActionCloseUp")!.GetRootTracks()[0].GetChildTracks().OfType<CameraExtendedClipsTrack>().Single().GetClips()[0].Asset!).Clone!;
        _ = clip;
        Assert.Equal(state, shot.ChosenAnimationState!.Name);
        Assert.Equal(30, shot.ActivatedVirtualCamera!.Priority);
        Assert.True(shot.ActivatedVirtualCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AConstantCurveOfOnePutsTheDollyAtTheEndFromTheFirstFrame()
    {
        var attacker = Dragon("Attacker", 0f, -3f);
        var close = attacker.SceneObject.Transform.Find(ClosePath)!.SceneObject;
        var dolly = close.AddComponent<CameraTrackedDolly>();
        // Two waypoints make a single linear segment, so path position 0 is the first point and 1
        // is the end.
        dolly.SetPath([new Vector3(0f, 1f, -6f), new Vector3(3f, 1f, -6f)], PathType.Linear);
        var action = _rig.Action("ActionCloseUp");
        // The curve gives 1 at whatever time it is sampled, so the dolly must be at the end after
        // a single step, with no dependence on how far the clip has run.
        Shot(action, ClosePath, 0d, 1d, s => s.EffectCurve = AnimationCurve.Constant(0f, 1f, 1f));
        _rig.Ready(attacker, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, action);
        _rig.Step();

        attacker.PlayAction("ActionCloseUp", null, null);
        _rig.Step();

        Assert.Equal(1f, dolly.PathPosition);
    }

    /// <summary>
    /// The shots cover 0 to 0.5 s and 0.5 to 1 s. The checks fall at about 0.25 s, inside the
    /// first, at 0.65 s, inside the second, and at 1.65 s, after both have ended.
    /// </summary>
    [Fact]
    public void OfTwoShotsTheFirstIsReleasedWhenTheSecondTakesTheViewAndTheEndCutsBack()
    {
        var attacker = Dragon("Attacker", 0f, -3f);
        var action = _rig.Action("ActionTwoShots");
        var blend = new CameraBlendDefinition(Engine.CameraBlendStyle.EaseInOut, 0.8f);
        Shot(action, ClosePath, 0d, 0.5d, s => s.CamerasBlend = blend);
        Shot(action, "DragonVirtualCameras/Cam_Wide", 0.5d, 0.5d, s => s.CamerasBlend = blend);
        _rig.Ready(attacker, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, action);
        _rig.Step();
        var close = attacker.SceneObject.Transform.Find(ClosePath)!.SceneObject.GetComponent<VirtualCamera>()!;
        var wide = attacker.SceneObject.Transform.Find("DragonVirtualCameras/Cam_Wide")!.SceneObject.GetComponent<VirtualCamera>()!;

        attacker.PlayAction("ActionTwoShots", null, null);
        _rig.StepSeconds(0.25f);
        Assert.Equal(30, close.Priority);
        Assert.Equal(blend, _brain.DefaultBlend);
        _rig.StepSeconds(0.4f);

        Assert.Equal(10, close.Priority);
        Assert.False(close.SceneObject.ActiveSelf);
        Assert.Equal(30, wide.Priority);
        Assert.True(wide.SceneObject.ActiveSelf);
        // The previous camera is looked up by host, so the second shot must have recorded itself
        // there when it took the view.
        Assert.Same(wide, CameraExtendedEventBehaviour.PreviousVirtualCameraIn(wide.SceneObject.Host));

        _rig.StepSeconds(1f);
        Assert.Equal(10, wide.Priority);
        Assert.False(wide.SceneObject.ActiveSelf);
        // The shots set a 0.8 s ease as the brain's default blend. Once the last one ends, that
        // must be replaced by a cut of zero length, or later camera changes would still ease.
        Assert.True(_brain.DefaultBlend.IsCut);
        Assert.Equal(0f, _brain.DefaultBlend.Time);
    }

    [Fact]
    public void AnUnknownRowIdGivesNoneAndAReferenceResolvesItsRow()
    {
        var config = DataAsset.CreateInstance<BattleCamerasConfig>();
        config.Cameras.Add(new BattleCamera { Id = "wide_16_9" });
        config.Cameras.Add(new BattleCamera { Id = "close_4_3" });

        Assert.Null(config.GetBattleCameraDataWithId("tall_2_1"));
        // Same letters as an existing id but in capitals: the lookup is case sensitive and gives
        // null, just as for an id that is absent.
        Assert.Null(config.GetBattleCameraDataWithId("WIDE_16_9"));
        Assert.Same(config.Cameras[1], config.GetBattleCameraDataWithId("close_4_3"));
    }

    [Fact]
    public void TheCityKeepsExactlyTheListedDragonCameras()
    {
        var attacker = Dragon("Attacker", 0f, -3f);
        var rig = attacker.SceneObject.Transform.Find(DragonVirtualCameras.ObjectName)!.SceneObject;
        var keep = rig.Transform.Find("Cam_Wide")!.SceneObject;
        var cameras = rig.AddComponent<DragonVirtualCameras>();
        cameras.CamerasToKeepInCityManagement.Add(keep);
        // A third child that is not on the keep list and has no virtual camera component, so
        // pruning has to go by the list and not by component type.
        new SceneObject("Cam_Orbit").Transform.SetParent(rig.Transform, false);

        cameras.DestroyCamerasNotNeededInCityManagement();

        // Read straight after the call without a step, so the unwanted children must already have
        // left the parent.
        Assert.Equal(1, rig.Transform.ChildCount);
        Assert.Same(keep, rig.Transform.GetChild(0).SceneObject);
    }
}
