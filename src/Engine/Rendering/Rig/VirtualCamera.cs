namespace Engine;

/// <summary>
/// A pose and lens for a camera brain to show. Among the enabled ones the brain shows the one of highest priority;
/// on a tie, the one enabled last.
/// </summary>
public class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    /// <summary>Degrees, vertical.</summary>
    public float FieldOfView { get; set; } = 35f;

    internal override void RunEnable() => SceneObject.Host.Renderers.Add(this);

    internal override void RunDisable() => SceneObject.Host.Renderers.Remove(this);
}
