/*
 * Gives static access to the HUD's overlay and underlay layers through Instance, which is set in
 * Awake and cleared in OnDestroy.
 */
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD's full-screen layers; the city HUD itself comes with the HUD.</summary>
public class UiOverlaysController : SceneComponent
{
    public static UiOverlaysController? Instance { get; private set; }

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
        // A newer controller may already have replaced this one in Instance; the check keeps the
        // old one's destruction from clearing it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
