/*
 * Holds a camera's priority up for the length of a timeline clip, taking the camera from the track
 * binding on the first frame that supplies one.
 */
using Engine;
using Engine.Timeline;

namespace Game.Desktop;

/// <summary>Raises the bound virtual camera while the playhead is in the shot, and lowers it again when it leaves.</summary>
public sealed class StageShotBehaviour : PlayableBehaviour
{
    public int ShotPriority = 30;

    public int RestPriority;

    private VirtualCamera? _camera;

    public override void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
        // Once a camera is held, later frames do nothing; an unusable binding is tried again each
        // frame.
        if (_camera is not null) return;
        _camera = playerData switch
        {
            VirtualCamera v => v,
            SceneObject so => so.GetComponent<VirtualCamera>(),
            _ => null,
        };
        if (_camera is not null) _camera.Priority = ShotPriority;
    }

    public override void OnBehaviourPause(Playable playable, FrameData info) => Release();

    public override void OnPlayableDestroy(Playable playable) => Release();

    private void Release()
    {
        if (_camera is not null && EngineObject.IsAlive(_camera)) _camera.Priority = RestPriority;
        // Forgetting the camera makes a second release harmless and lets the next entry raise it
        // again.
        _camera = null;
    }
}
