using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD's full-screen layers; the city HUD itself comes with the HUD.</summary>
public class UiOverlaysController : SceneComponent
{
    public static UiOverlaysController? Instance { get; private set; }

    public OverlayToEverythingSystem? OverlayToEverything { get; set; }

    public OverlayToEverythingSystem? UnderlayToEverything { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
