using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The full-screen layers the loading road fades and covers with; the city HUD has layers of its own.</summary>
public class LoadingOverlays : SceneComponent
{
    public static LoadingOverlays? Instance { get; private set; }

    [SerializeField]

    private OverlayToEverythingSystem? _overlayToEverything;


    public OverlayToEverythingSystem? OverlayToEverything

    {

        get => _overlayToEverything;

        set => _overlayToEverything = value;

    }

    [SerializeField]

    private OverlayToEverythingSystem? _underlayToEverything;


    public OverlayToEverythingSystem? UnderlayToEverything

    {

        get => _underlayToEverything;

        set => _underlayToEverything = value;

    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
