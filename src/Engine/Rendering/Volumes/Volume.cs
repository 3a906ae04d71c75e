namespace Engine;

/// <summary>
/// Puts a profile on the cameras whose volume mask holds its object's layer: the enabled volume of the highest
/// priority wins (the one enabled first on a tie).
/// </summary>
public class Volume : Behaviour
{
    public VolumeProfile? Profile { get; set; }

    public bool IsGlobal { get; set; } = true;

    public float Priority { get; set; }

    public float Weight { get; set; } = 1f;

    internal override void RunEnable() => SceneObject.Host.Renderers.Add(this);

    internal override void RunDisable() => SceneObject.Host.Renderers.Remove(this);

    /// <summary>The profile a camera draws with: its live virtual camera's, else the winning volume's; none without.</summary>
    public static VolumeProfile? ProfileFor(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.SceneObject.GetComponent<CameraBrain>()?.ActiveVirtualCamera is { } live &&
            live.SceneObject.GetComponent<VirtualCameraPostProcessing>() is { IsActiveAndEnabled: true, Profile: { } own } && EngineObject.IsAlive(own))
            return own;
        Volume? best = null;
        foreach (var volume in camera.SceneObject.Host.Renderers.Volumes)
        {
            if (!volume.IsActiveAndEnabled || volume.Profile is null || !EngineObject.IsAlive(volume.Profile) || volume.Weight <= 0f) continue;
            if ((camera.VolumeLayerMask & (1 << volume.SceneObject.Layer)) == 0) continue;
            if (best is null || volume.Priority > best.Priority) best = volume;
        }
        return best?.Profile;
    }
}
