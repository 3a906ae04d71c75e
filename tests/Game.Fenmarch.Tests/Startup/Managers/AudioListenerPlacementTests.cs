/*
 * Checks where the settings manager puts the audio listener as the game state changes. The
 * constructor loads the managers through SettingsHost, hands the settings a GameStateManager, and
 * creates a tagged main camera and a listener. Each test moves the camera or the listener, sets a
 * state and calls the settings' Update by hand, because no frame loop runs here, then compares
 * transforms.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.Startup.Managers;

[Collection(UIStaticsCollection.Name)]
public sealed class AudioListenerPlacementTests : IDisposable
{
    private readonly SettingsHost _host = new();
    private readonly GameStateManager _states = new();
    private readonly AudioListener _listener;
    private readonly Camera _camera;

    public AudioListenerPlacementTests()
    {
        _host.Load();
        // Settings is null until Load creates it, so the state manager can only be attached
        // afterwards.
        _host.Settings!.State = _states;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _listener = new SceneObject("Listener").AddComponent<AudioListener>();
    }

    private void MoveCamera(float x)
    {
        // The one number drives both position and yaw, so a new x changes everything a following
        // listener has to copy.
        _camera.Transform.Position = new Vector3(x, 10, -10);
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(x, 0.5f, 0);
    }

    private void Enter(EGameState state)
    {
        // The state is set first so that the single Update after it already sees the change.
        _states.SetCurrentGameState(state);
        _host.Settings!.Update();
    }

    private void ListenerAwayFromOrigin()
    {
        // Neither value is a default, so AssertAtOrigin cannot pass merely because nothing touched
        // the listener.
        _listener.Transform.Position = new Vector3(7, 7, 7);
        _listener.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
    }

    private void AssertAtOrigin()
    {
        Assert.Equal(Vector3.Zero, _listener.Transform.Position);
        Assert.Equal(Quaternion.Identity, _listener.Transform.Rotation);
    }

    [Fact]
    public void WithAnEmptyTableEveryStateChangePutsTheListenerAtTheOriginAndItNeverFollowsTheCamera()
    {
        foreach (var state in new[] { EGameState.E_STATE_CITY_MANAGER, EGameState.E_STATE_BATTLE, EGameState.E_STATE_CITY_MANAGER })
        {
            ListenerAwayFromOrigin();
            MoveCamera(3);
            Enter(state);
            AssertAtOrigin();

            // No state change comes with this Update: a listener that followed would now be at x =
            // 5.
            MoveCamera(5);
            _host.Settings!.Update();
            AssertAtOrigin();
        }
    }

    [Fact]
    public void AFollowingStateCopiesTheMainCameraEveryFrameAndAStaticOneSendsItBackToTheOrigin()
    {
        var table = _host.Settings!.AudioListenerBehaviourPerGameStates;
        table.Add(new AudioListenerBehaviourPerGameState { GameState = EGameState.E_STATE_CITY_MANAGER, AudioListenerBehaviour = EAudioListenerBehaviour.E_FOLLOW_MAIN_GAME_CAMERA });
        table.Add(new AudioListenerBehaviourPerGameState { GameState = EGameState.E_STATE_BATTLE, AudioListenerBehaviour = EAudioListenerBehaviour.E_STATIC });

        MoveCamera(2);
        Enter(EGameState.E_STATE_CITY_MANAGER);
        Assert.Equal(_camera.Transform.Position, _listener.Transform.Position);
        // The state stays the same here, so the copy has to come from Update alone.
        MoveCamera(4);
        _host.Settings.Update();
        Assert.Equal(_camera.Transform.Position, _listener.Transform.Position);
        Assert.Equal(_camera.Transform.Rotation, _listener.Transform.Rotation);

        Enter(EGameState.E_STATE_BATTLE);
        AssertAtOrigin();
        // A state the table does not name is static too.
        Enter(EGameState.E_STATE_CITY_MANAGER);
        // The city state has just put the listener back on the camera, so the origin found below
        // must come from this change.
        Enter(EGameState.E_STATE_FULL_SCREEN_UI);
        AssertAtOrigin();
    }

    [Fact]
    public void BeforeTheGameStateManagerExistsTheListenerStaysWhereItIs()
    {
        _host.Settings!.State = null;
        ListenerAwayFromOrigin();

        _host.Settings!.Update();

        Assert.Equal(new Vector3(7, 7, 7), _listener.Transform.Position);
    }

    public void Dispose() => _host.Dispose();
}
