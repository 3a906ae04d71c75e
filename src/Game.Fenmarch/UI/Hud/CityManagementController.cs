using Engine;

/// <summary>
/// The city scene's root component. For now it carries only the input block that the city's close-up camera sets:
/// while <see cref="RaycastBlock"/> is set the action input module processes no input.
/// </summary>
public class CityManagementController : SceneComponent
{
    private static readonly HostLocal<CityManagementController> s_instance = new();

    /// <summary>The controller of the calling flow's host, so a city's block never stops another world's input.</summary>
    public static CityManagementController? Instance => s_instance.Value;

    public bool RaycastBlock { get; set; }

    protected override void Awake() => s_instance.Set(this);

    protected override void OnDestroy() => s_instance.Clear(this);
}
