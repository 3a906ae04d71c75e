using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Shows its object only in one orientation.</summary>
public class OrientationVisibilitySetter : SceneComponent
{
    [SerializeField]
    private UIScreenOrientation _visibleIn;

    public UIScreenOrientation VisibleIn { get => _visibleIn; set => _visibleIn = value; }

    protected override void Awake()
    {
        if (Services.Instance?.Resolve<IDeviceOrientationHandler>() is { } handler) SceneObject.SetActive(handler.Orientation == _visibleIn);
    }
}
