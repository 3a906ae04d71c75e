using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Shows its object only in one orientation.</summary>
public class OrientationVisibilitySetter : SceneComponent
{
    [SerializeField]
    private UIScreenOrientation _visibleIn;

    public UIScreenOrientation VisibleIn { get => _visibleIn; set => _visibleIn = value; }

    /// <summary>The game's orientation, handed over by whoever builds the object before it starts.</summary>
    public IDeviceOrientationHandler? Handler { get; set; }

    protected override void Start()
    {
        var handler = Handler ?? throw new MissingDependencyException(typeof(IDeviceOrientationHandler), this);
        SceneObject.SetActive(handler.Orientation == _visibleIn);
    }
}
