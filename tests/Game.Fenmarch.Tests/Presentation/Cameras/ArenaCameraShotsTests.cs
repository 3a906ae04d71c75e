using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Battle;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

/// <summary>
/// The real arena's camera side: while the player chooses, the content's idle shots take the view after its quiet
/// time and a touch cuts back to the camera row; a city rig put aside for the battle neither takes the view when a
/// shot gives it back nor follows the shots, and comes back whole afterwards.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class ArenaCameraShotsTests : IDisposable
{
    private readonly BattleHudWorld _w = new();

    public void Dispose() => _w.Dispose();

    private sealed record CityRig(VirtualCamera Virtual, CameraBrain Brain, Camera Camera);

    private static CityRig City()
    {
        var screen = new SceneObject("CityRenderCamera");
        var camera = screen.AddComponent<Camera>();
        var brain = screen.AddComponent<CameraBrain>();
        var shot = new SceneObject("CityVirtualCamera");
        shot.Transform.Position = new Vector3(40f, 30f, 40f);
        return new CityRig(shot.AddComponent<VirtualCamera>(), brain, camera);
    }

    [Fact]
    public void IdleShotsTakeTheViewAfterTheQuietTimeAndATouchCutsBackToTheRowWhileTheCityStandsAside()
    {
        var city = City();
        var arena = BattleArenaView.Build(_w.Manager, _w.Hud);
        // Switched on after the arena's cameras, the city's camera would win every tie at priority 10.
        city.Virtual.Enabled = false;
        city.Virtual.Enabled = true;
        var aside = new CamerasStandAside();
        aside.StandAside(arena.Transform);
        Assert.Contains(city.Virtual, aside.Stopped);
        Assert.Contains(city.Brain, aside.Stopped);
        Assert.Contains(city.Camera, aside.Stopped);
        Assert.DoesNotContain(arena.BattleCamera!, aside.Stopped);

        _w.StartTwoVersusTwo(player: ["young_ember", "young_tide"]);
        var stage = arena.Stage!;
        var brain = arena.BattleCamera!.GetComponent<CameraBrain>()!;
        var row = _w.Manager.BattleSceneTransforms!.CameraPosition;
        Assert.True(stage.IdleBattleCamerasEnabled);
        var cityPose = city.Camera.Transform.Position;

        _w.Step(4.5f);
        Assert.False(stage.PlayingIdleBattleCameras);
        Assert.Same(arena.DefaultVirtualCamera, brain.ActiveVirtualCamera);
        Assert.True(Vector3.Distance(row, arena.BattleCamera.Transform.Position) < 0.01f);

        _w.Step(1.5f);
        Assert.True(stage.PlayingIdleBattleCameras);
        Assert.Equal(BattleVirtualCamerasRig.IdleOrbitName, brain.ActiveVirtualCamera?.SceneObject.Name);
        Assert.Equal(CameraExtendedEventBehaviour.ActivePriority, brain.ActiveVirtualCamera!.Priority);
        Assert.True(Vector3.Distance(row, arena.BattleCamera.Transform.Position) > 1f, "the shot shows what the row shows");
        Assert.Equal(cityPose, city.Camera.Transform.Position);

        var input = new ScriptedInput(_w.Host) { FrameTime = BattleHudWorld.Frame };
        input.MouseButton(0, true).Step().MouseButton(0, false).Step();
        Assert.False(stage.PlayingIdleBattleCameras);
        Assert.Same(arena.DefaultVirtualCamera, brain.ActiveVirtualCamera);
        // A cut: back on the row in the very frame.
        Assert.True(Vector3.Distance(row, arena.BattleCamera.Transform.Position) < 0.01f);
        var shot = arena.Stage!.GetCameraByName(BattleVirtualCamerasRig.IdleOrbitName)!;
        Assert.Equal(CameraExtendedEventBehaviour.ReleasedPriority, shot.Priority);
        Assert.False(shot.SceneObject.ActiveSelf);

        aside.Return();
        Assert.Empty(aside.Stopped);
        Assert.True(city.Virtual.Enabled && city.Brain.Enabled && city.Camera.Enabled);
    }

    [Fact]
    public void ChoosingAnAttackEndsTheIdleShotsUntilThePlayerChoosesAgain()
    {
        var arena = BattleArenaView.Build(_w.Manager, _w.Hud);
        _w.StartTwoVersusTwo(player: ["young_ember", "young_tide"]);
        var stage = arena.Stage!;
        // The quiet time runs from the last dragon action as well as from the choosing's start.
        for (var i = 0; i < 60 * 10 && !stage.PlayingIdleBattleCameras; i++) _w.Host.Step(BattleHudWorld.Frame);
        Assert.True(stage.PlayingIdleBattleCameras);

        for (var i = 0; i < 600 && _w.Manager.CurrentState is BattleManager.SelectActionsState; i++)
        {
            if (_w.Manager.CurrentState is BattleManager.SelectActionsState { ChoosingDragon: { } dragon })
                _w.Manager.OnPressedAttackButton(AutoPlayHud.FirstReadyAttack(dragon, _w.Manager));
            _w.Host.Step(BattleHudWorld.Frame);
        }

        Assert.IsNotType<BattleManager.SelectActionsState>(_w.Manager.CurrentState);
        Assert.False(stage.IdleBattleCamerasEnabled);
        Assert.False(stage.PlayingIdleBattleCameras);
        Assert.Same(arena.DefaultVirtualCamera, arena.BattleCamera!.GetComponent<CameraBrain>()!.ActiveVirtualCamera);
    }
}
