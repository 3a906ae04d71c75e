using Engine;

/// <summary>
/// Puts every camera outside one view aside while that view shows, and brings back exactly those it put aside. A
/// brain shows the enabled virtual camera of highest priority wherever it stands, so while a battle shows, the city's
/// screen cameras stop drawing, its virtual cameras stop competing with the battle's row and shots, and its brains
/// stop following the battle's shots. Cameras that draw into textures (screens' 3D sets) are left as they are.
/// </summary>
public sealed class CamerasStandAside
{
    private readonly List<Behaviour> _stopped = new();

    /// <summary>What is aside now, in the order it was put there.</summary>
    public IReadOnlyList<Behaviour> Stopped => _stopped;

    /// <summary>
    /// Switches off every enabled screen camera, virtual camera and camera brain that is not under
    /// <paramref name="keep"/>. Called again, it adds what came on since; all of it comes back on <see cref="Return"/>.
    /// </summary>
    public void StandAside(Transform? keep)
    {
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.TargetTexture is null) Stop(camera, keep);
        }

        foreach (var virtualCamera in EngineObject.FindObjectsOfType<VirtualCamera>()) Stop(virtualCamera, keep);
        foreach (var brain in EngineObject.FindObjectsOfType<CameraBrain>()) Stop(brain, keep);
    }

    /// <summary>Switches back on what was put aside and still exists.</summary>
    public void Return()
    {
        foreach (var behaviour in _stopped)
        {
            if (EngineObject.IsAlive(behaviour)) behaviour.Enabled = true;
        }

        _stopped.Clear();
    }

    private void Stop(Behaviour behaviour, Transform? keep)
    {
        if (!behaviour.Enabled || (keep is not null && EngineObject.IsAlive(keep) && behaviour.Transform.IsChildOf(keep))) return;
        behaviour.Enabled = false;
        _stopped.Add(behaviour);
    }
}
