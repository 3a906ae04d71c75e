using Engine;

/// <summary>
/// The city scene's root component. For now it carries only the input block that the city's close-up camera sets:
/// while <see cref="RaycastBlock"/> is set the action input module processes no input.
/// </summary>
public class CityManagementController : SceneComponent
{
    public static CityManagementController? Instance { get; private set; }

    public bool RaycastBlock { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
