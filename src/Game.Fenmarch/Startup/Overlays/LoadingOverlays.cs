using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Holds the two full-screen layers, the top one over every screen and the bottom one under them; kept across
/// scene loads, one per game.
/// </summary>
public class LoadingOverlays : SceneComponent
{
    private static readonly HostLocal<LoadingOverlays> s_instance = new();

    [SerializeField]
    private OverlayToEverythingSystem? _overlayToEverything;

    [SerializeField]
    private UnderlayToEverythingSystem? _underlayToEverything;

    /// <summary>The live holder of <paramref name="host"/>, or none.</summary>
    public static LoadingOverlays? In(EngineHost host) => s_instance.In(host) is { } value && IsAlive(value) ? value : null;

    public OverlayToEverythingSystem? OverlayToEverything
    {
        get => _overlayToEverything;
        set => _overlayToEverything = value;
    }

    public UnderlayToEverythingSystem? UnderlayToEverything
    {
        get => _underlayToEverything;
        set => _underlayToEverything = value;
    }

    protected override void Awake() => s_instance.Set(this);

    protected override void OnDestroy()
    {
        s_instance.Clear(this);
    }
}
