#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Whether the game runs in portrait or landscape, remembered across launches.</summary>
public interface IDeviceOrientationHandler
{
    bool SupportsOrientationSwitch { get; }

    UIScreenOrientation Orientation { get; set; }
}
