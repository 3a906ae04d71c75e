/*
 * Exercises the battle camera player on a bare engine host with scripted pointer input and one
 * main camera. The constructor registers four one-second shots and lists them in a shared config
 * as idle or custom actions; tests that need a player build one with that config. Nothing moves
 * until the scripted input steps the host, so each test alternates between acting, letting time
 * pass and reading which shot the main slot's director holds. Expected times count from the last
 * touch, from enabling the idle cameras or from the end of the previous shot.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

[Collection(LogCollection.Name)]
public sealed class BattleTimelineBehaviourTests : IDisposable
{
    /// <summary>
    /// Seconds divides by this same length, so it has to stay equal to the scripted input's
    /// FrameTime or the waits in the tests would no longer be real seconds.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly EngineHost _host = new(new EngineHostOptions { RandomSeed = 5 });
    private readonly RecordingLogger _log = new();
    private readonly ScriptedInput _input;
    private readonly Engine.Camera _camera;
    private readonly BattleCameraActionsConfig _actions = new();

    public BattleTimelineBehaviourTests()
    {
        _input = new ScriptedInput(_host) { FrameTime = Frame };
        var cameraObject = new SceneObject("Battle Camera") { Tag = Engine.Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Engine.Camera>();
        _camera.FieldOfView = 40f;
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.Transform.Position = new Vector3(0f, 3f, -8f);
        // The order of these two lines is what the turn-taking test expects: Idle0 first, then
        // Idle1, then Idle0 again.
        _actions.IdleActions.Add(Register(Shot("Idle0", 1f)));
        _actions.IdleActions.Add(Register(Shot("Idle1", 1f)));
        _actions.CustomActions.Add(Register(Shot("Loop", 1f, DirectorWrapMode.Loop)));
        _actions.CustomActions.Add(Register(Shot("Sweep", 1f)));
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The shots have no tracks to give them a length, so the duration is fixed explicitly; without
    /// it there would be nothing to time the end of a shot by.
    /// </summary>
    private static BattleTimeLine Shot(string name, float length, DirectorWrapMode wrap = DirectorWrapMode.None) =>
        new(name) { DurationMode = TimelineDurationMode.FixedLength, FixedLength = length, DragonActionWrapMode = wrap };

    /// <summary>
    /// The path is built from the action's name, so two shots need different names for their
    /// references to reach different assets.
    /// </summary>
    private static BattleTimelineAssetReference Register(BattleTimeLine action)
    {
        var path = "test/battle_cameras/" + action.Name;
        Resources.Register(path, action);
        return new BattleTimelineAssetReference { Path = path };
    }

    private BattleTimelineBehaviour Player(string name = "Battle Timeline")
    {
        var player = new SceneObject(name).AddComponent<BattleTimelineBehaviour>();
        player.Configure(_actions);
        return player;
    }

    /// <summary>
    /// Null means that the director holds no asset, which the tests read as "no camera action is
    /// playing". It relies on the player having a main slot with a director already.
    /// </summary>
    private static string? Playing(BattleTimelineBehaviour player) => player.MainPlayingSlot!.PlayableDirector!.PlayableAsset?.Name;

    /// <summary>
    /// Rounding keeps a quotient that falls a hair under a whole number from losing a frame: 0.7 s
    /// is 21 steps, 5.2 s is 156.
    /// </summary>
    private void Seconds(float seconds) => _input.Steps((int)MathF.Round(seconds / Frame));

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, 10f)]
    [InlineData(12.5f, 30f)]
    [InlineData(20f, 50f)]
    [InlineData(30f, 50f)]
    public void TheShadowDistanceFollowsTheCameraDistanceWithinItsRange(float distance, float shadow)
    {
        // The rows fit a straight line from 10 at distance 5 to 50 at distance 20, held flat
        // outside it. 12.5 is halfway, so 10 + 0.5 × 40 = 30, while 0 and 30 give the end values.
        Assert.Equal(shadow, Player().ShadowDistanceFor(distance), 3);
    }

    [Fact]
    public void EqualExpectedCameraDistancesGiveTheNearestShadowDistanceRatherThanNaN()
    {
        var player = Player();
        // With both limits at 8 the range has no width, so a plain interpolation would divide by
        // zero: 0/0 at distance 8 and 22/0 at distance 30. Both must come out as the nearest
        // shadow distance instead.
        player.CameraMinExpectedDistance = 8f;
        player.CameraMaxExpectedDistance = 8f;

        Assert.Equal(10f, player.ShadowDistanceFor(8f));
        Assert.Equal(10f, player.ShadowDistanceFor(30f));
    }

    [Fact]
    public void IdleCameraActionsStartFiveSecondsAfterTheLastTouchAndFollowTheListInTurn()
    {
        var player = Player();
        player.EnableIdleBattleCameras(true);
        Seconds(3f);
        _input.MouseButton(0, true).Step().MouseButton(0, false).Step();
        // By now 7.5 s have passed since enabling but only 4.5 s since the touch, so an empty slot
        // shows that the touch restarted the count.
        Seconds(4.5f);
        Assert.Null(Playing(player));

        Seconds(0.7f);
        Assert.Equal("Idle0", Playing(player));
        Assert.True(player.PlayingIdleBattleCameras);

        // The first ends by itself; the quiet period starts again and the next one follows it.
        Seconds(1.2f);
        Assert.Null(Playing(player));
        Seconds(5.2f);
        Assert.Equal("Idle1", Playing(player));
        // Idle1 began about 0.6 s before this wait. It runs out after another 0.4 s, five quiet
        // seconds follow, and the list, having reached its end, starts over with Idle0.
        Seconds(5.8f);
        Assert.Equal("Idle0", Playing(player));
    }

    [Fact]
    public void ADragonActionInProgressKeepsTheIdleCamerasWaiting()
    {
        var player = Player();
        player.EnableIdleBattleCameras(true);
        // The flag lives in the host's state, not in the player. Eight seconds is well past the
        // five-second wait, so the flag alone is what holds the camera back.
        TimelineActionsHostState.Of(_host).PlayingOneShotAction = true;
        Seconds(8f);
        Assert.Null(Playing(player));

        TimelineActionsHostState.Of(_host).PlayingOneShotAction = false;
        Seconds(5.2f);
        Assert.Equal("Idle0", Playing(player));
    }

    [Fact]
    public void ATouchEndsAnIdleActionAndPutsTheCameraBackWithACut()
    {
        var player = Player();
        var brain = _camera.GetComponent<CameraBrain>()!;
        player.EnableIdleBattleCameras(true);
        Seconds(5.2f);
        Assert.Equal("Idle0", Playing(player));
        // The camera is moved and the brain given a one-second blend so that both have something
        // to undo; otherwise the checks on the position and the cut could pass without the player
        // doing anything.
        _camera.Transform.Position = new Vector3(4f, 4f, 4f);
        brain.DefaultBlend = new CameraBlendDefinition(Engine.CameraBlendStyle.EaseInOut, 1f);

        // Only the press is stepped. The release is queued without a step, so the checks see the
        // state right after the frame of the touch.
        _input.MouseButton(0, true).Step().MouseButton(0, false);

        Assert.Null(Playing(player));
        Assert.False(player.PlayingIdleBattleCameras);
        Assert.True(brain.DefaultBlend.IsCut);
        Assert.Equal(0f, brain.DefaultBlend.Time);
        Assert.Equal(new Vector3(0f, 3f, -8f), _camera.Transform.Position);
    }

    [Fact]
    public void DisablingIdleCamerasStopsThePlayingOneAndNoneStartsAfterwards()
    {
        var player = Player();
        player.EnableIdleBattleCameras(true);
        Seconds(5.2f);
        player.EnableIdleBattleCameras(false);
        Assert.Null(Playing(player));
        // Twelve seconds would hold two full quiet periods, so a start that was merely postponed
        // would show up here.
        Seconds(12f);
        Assert.Null(Playing(player));
    }

    [Fact]
    public void ALoopingCustomActionNeverEndsByItselfWhileAOneShotCallsBackOnce()
    {
        var player = Player();
        var loopEnds = 0;
        player.PlayAction("Loop", null, () => loopEnds++);
        // Six seconds is six rounds of the one-second loop, and none of the wraps may count as an
        // end.
        Seconds(6f);
        Assert.Equal(0, loopEnds);
        Assert.True(player.MainPlayingSlot!.PlayingAction);

        var sweepEnds = 0;
        player.PlayAction("Sweep", null, () => sweepEnds++);
        // Taking the slot from the loop drops its callback without calling it, so code that waits
        // on a looping action's callback is not told when another action replaces it.
        Assert.Equal(0, loopEnds);
        Seconds(2f);
        Assert.Equal(1, sweepEnds);
        Assert.False(player.MainPlayingSlot.PlayingAction);
        Assert.Equal(0, loopEnds);
    }

    [Fact]
    public void AnUnknownCustomActionIsLoggedAndCallsBackAtOnce()
    {
        var player = Player();
        var calls = 0;

        // No step is run before the check: the callback comes inside the call itself, so a caller
        // waiting for the end of the action is not left hanging.
        player.PlayAction("Orbit", null, () => calls++);

        Assert.Equal(1, calls);
        Assert.Contains("PlayAction: Action Orbit battle action does not exists.", _log.Errors);
    }

    [Fact]
    public void ANewPlayerTakesTheInstanceAndEmptiesTheFirstOnesDragons()
    {
        var first = Player("First");
        var dragon = new SceneObject("Dragon").AddComponent<TimelineBehaviour>();
        first.RegistryDragon(dragon);
        // Registering the same dragon again must not add a second entry, which the single item
        // below confirms.
        first.RegistryDragon(dragon);
        Assert.Single(first.DragonTimelineBehaviours);
        Assert.Same(first, BattleTimelineBehaviour.In(_host));

        var second = Player("Second");

        Assert.Same(second, BattleTimelineBehaviour.In(_host));
        Assert.Empty(first.DragonTimelineBehaviours);
        EngineObject.Destroy(second.SceneObject);
        // The instance is read after a step, so the test does not depend on Destroy acting at
        // once. It becomes null rather than falling back to the first player.
        _host.Step(Frame);
        Assert.Null(BattleTimelineBehaviour.In(_host));
    }

    [Fact]
    public void AspectOffsetsStartFromTheFirstFieldOfViewSoTheyNeverAccumulate()
    {
        var virtualCamera = new SceneObject(BattleTimelineBehaviour.BattleVirtualCameraName).AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = 30f;
        var player = Player();
        player.CameraConfigByARs.Add(new BattleTimelineBehaviour.CameraConfigByAR { AspectRatioType = EAspectRatioTypes.E_4_3, CameraFOVOffset = 6f });

        // Each call adds the offset to the first field of view, not to the current one: 30 + 6 =
        // 36 both times, where adding up would give 42.
        player.ChangeCamerasTo(EAspectRatioTypes.E_4_3);
        player.ChangeCamerasTo(EAspectRatioTypes.E_4_3);
        Assert.Equal(36f, virtualCamera.FieldOfView);
        // The list has no entry for this ratio, so the view stays at 36 and is not reset to 30.
        player.ChangeCamerasTo(EAspectRatioTypes.E_2_1);
        Assert.Equal(36f, virtualCamera.FieldOfView);
        Assert.Same(virtualCamera, player.GetCameraByName("VirtualBattleCam"));
        Assert.Same(virtualCamera, player.PrepareTemporaryVirtualCamera(virtualCamera));
    }
}
