/*
 * Checks how a building's close-up cameras take over from the city camera and hand back. Each test
 * makes a Building, which shows the city and hangs two resting cameras under a TileMapBase, then
 * calls UseCamera and steps frames until the blend has ended. The tests watch three things that
 * must be restored: the rig's default blend time, the block on map raycasts and the cameras'
 * priorities.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Cameras;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class TileMapBaseTests
{
    private sealed class Building : IDisposable
    {
        public Building(float rigBlend = 0.4f)
        {
            World = new WorldBuilder();
            World.ShowCity();
            // Changes only the time and keeps the rest of the blend. Tests use this value to see
            // whether UseCamera puts the rig's own time back.
            Brain.DefaultBlend = Brain.DefaultBlend with { Time = rigBlend };
            Root = new SceneObject("BuildingContent");
            var baseObject = new SceneObject("Base");
            baseObject.Transform.SetParent(Root.Transform, false);
            Base = baseObject.AddComponent<TileMapBase>();
            Base.City = World.World.City;
            // The root is what a test turns, and the base must know it to cancel that turn for its
            // cameras.
            Base.SetInvertRotationParent(Root.Transform);
            // Made after Base, because Camera parents each new object to it.
            First = Camera("First", new Vector3(0, 4, -6));
            Second = Camera("Second", new Vector3(3, 5, -2));
        }

        public WorldBuilder World { get; }

        public CameraBrain Brain => World.World.City.CameraManager!.CurrentCameraCamerarigBrain!;

        public SceneObject Root { get; }

        public TileMapBase Base { get; }

        public TileMapBase.BuildingCameras First { get; }

        public TileMapBase.BuildingCameras Second { get; }

        private TileMapBase.BuildingCameras Camera(string name, Vector3 local)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(Base.Transform, false);
            obj.Transform.LocalPosition = local;
            obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0f);
            var camera = obj.AddComponent<VirtualCamera>();
            // A resting camera is inactive; UseCamera has to switch it on.
            obj.SetActive(false);
            return new TileMapBase.BuildingCameras { BuildingCamera = camera, InvertRootRotation = true };
        }

        /// <summary>Steps until the time has passed, counting the frames' own time.</summary>
        public void Wait(float seconds) => World.Step((int)MathF.Ceiling(seconds / WorldBuilder.Frame) + 1);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void AnImmediateSwitchCutsRestoresTheRigsBlendAndCallsBackAtOnce()
    {
        using var b = new Building();
        var finished = 0;

        // The 3 s are ignored for an immediate switch: the blend time drops to 0 for the cut and
        // is back at 0.4 within two frames.
        b.Base.UseCamera(b.First, false, true, 3f, () => finished++);
        Assert.Equal(0f, b.Brain.DefaultBlend.Time);
        Assert.Equal(TileMapBase.InUsePriority, b.First.BuildingCamera!.Priority);
        Assert.True(b.World.World.City.RaycastBlock);
        b.World.Step(2);

        Assert.Equal(1, finished);
        Assert.Equal(0.4f, b.Brain.DefaultBlend.Time);
    }

    [Fact]
    public void WithTimeMinusOneTheRigsBlendIsKeptAndWaitedTwoPointOneTimes()
    {
        using var b = new Building(0.4f);
        var finished = 0;

        b.Base.UseCamera(b.First, false, false, -1f, () => finished++);
        // The wait should last 0.4 × 2.1 = 0.84 s. This stops at 0.74 s plus the frame or two that
        // Wait rounds up, and the next 0.15 s passes the end.
        b.Wait(0.4f * 2.1f - 0.1f);
        Assert.Equal(0, finished);
        b.Wait(0.15f);

        Assert.Equal(1, finished);
        Assert.Equal(0.4f, b.Brain.DefaultBlend.Time);
    }

    [Fact]
    public void WithoutTheCopyTheMapStaysBlockedUntilStopUsingCamera()
    {
        using var b = new Building();
        b.Base.UseCamera(b.First, false, false, 0.2f, null);
        b.Wait(1f);

        // The blend is long over, yet the block and the camera stay, since only the copy to the
        // city camera would release them.
        Assert.True(b.World.World.City.RaycastBlock);
        Assert.True(b.First.BuildingCamera!.SceneObject.ActiveSelf);

        b.Base.StopUsingCamera();

        Assert.False(b.World.World.City.RaycastBlock);
        Assert.False(b.First.BuildingCamera.SceneObject.ActiveSelf);
        Assert.Equal(TileMapBase.RestPriority, b.First.BuildingCamera.Priority);
    }

    [Fact]
    public void WithTheCopyTheCityCameraTakesTheFinalPoseAndTheMapIsFreed()
    {
        using var b = new Building();
        b.Base.UseCamera(b.First, true, false, 0.2f, null);
        b.Wait(0.5f);

        Assert.False(b.World.World.City.RaycastBlock);
        // Once the city camera holds the same pose, the building camera is no longer needed and is
        // let go without a call to StopUsingCamera.
        Assert.Null(b.Base.CurrentBuildingCamera);
        Assert.Equal(b.First.BuildingCamera!.Transform.Position, b.World.World.City.CameraManager!.CurrentCameraObject!.Transform.Position);
    }

    [Fact]
    public void ASecondCameraSendsTheFirstBackAndTheFirstsBlendTimerNeitherEndsTheSecondNorKeepsItsTime()
    {
        using var b = new Building(0.4f);
        var log = new List<string>();
        b.Base.UseCamera(b.First, true, false, 1f, () => log.Add("first"));
        b.Wait(0.5f);

        // Starts while the first blend is still running, so the first's callback must be dropped
        // and its timer must not act on the second.
        b.Base.UseCamera(b.Second, true, false, 1.5f, () => log.Add("second"));

        Assert.Equal(TileMapBase.RestPriority, b.First.BuildingCamera!.Priority);
        Assert.False(b.First.BuildingCamera.SceneObject.ActiveSelf);
        Assert.Equal(TileMapBase.InUsePriority, b.Second.BuildingCamera!.Priority);
        // Past the end the first camera's timer had: the second is still in use.
        b.Wait(1.8f);
        // With the factor 2.1 the first would have ended 2.1 s after its start, and about 2.3 s
        // have passed. The second, at 1.5 s, needs about 3.15 s from its own start, which the next
        // wait reaches.
        Assert.Empty(log);
        Assert.Same(b.Second, b.Base.CurrentBuildingCamera);
        Assert.True(b.World.World.City.RaycastBlock);
        b.Wait(1.5f);

        Assert.Equal(["second"], log);
        // The rig's own 0.4, not the first camera's 1 s, which a second switch would keep if it
        // saved the time it found in the brain.
        Assert.Equal(0.4f, b.Brain.DefaultBlend.Time);
        Assert.Null(b.Base.CurrentBuildingCamera);
    }

    [Fact]
    public void ABuildingTurnedAQuarterKeepsItsCamerasShotInTheWorld()
    {
        using var b = new Building();
        b.Base.UseCamera(b.First, false, true, 0f, null);
        b.World.Step();
        var position = b.First.BuildingCamera!.Transform.Position;
        var forward = b.First.BuildingCamera.Transform.Forward;

        // Without the correction the camera at (0, 4, -6) would swing round to (-6, 4, 0).
        b.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The pose is compared after a frame, which gives the base its chance to undo the turn.
        b.World.Step();

        Assert.True(Vector3.Distance(position, b.First.BuildingCamera.Transform.Position) < 1e-3f, $"{position} moved to {b.First.BuildingCamera.Transform.Position}");
        Assert.True(Vector3.Distance(forward, b.First.BuildingCamera.Transform.Forward) < 1e-3f);
    }
}
