using Engine;

/// <summary>
/// The HUD's layer above every screen. The HUD fills it; here it is the rectangle world points are projected into.
/// </summary>
public class OverlayToEverythingSystem : SceneComponent
{
    private static OverlayToEverythingSystem? _current;

    /// <summary>The live overlay, or none.</summary>
    public static OverlayToEverythingSystem? Current => IsAlive(_current) ? _current : null;

    protected override void Awake() => _current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
