using Veltara.SceneManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A scene group whose main scene follows the game's orientation: its own in landscape, another in portrait.</summary>
public class DeviceOrientationSceneGroup : SceneGroup
{
    private readonly Func<IDeviceOrientationHandler?> _handler;

    /// <param name="handler">The game's orientation handler; none where the game has no orientation to follow.</param>
    public DeviceOrientationSceneGroup(SceneField mainScene, SceneField portraitScene, IEnumerable<SceneField>? sceneNames,
        Func<IDeviceOrientationHandler?> handler)
        : base(mainScene, (sceneNames ?? []).Append(portraitScene))
    {
        PortraitScene = portraitScene;
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public SceneField PortraitScene { get; }

    public override SceneField MainScene => _handler() is not { } handler
        ? base.MainScene
        : handler.Orientation switch
        {
            UIScreenOrientation.Landscape => base.MainScene,
            UIScreenOrientation.Portrait => PortraitScene,
            var other => throw new ArgumentOutOfRangeException(nameof(handler), other, "Incorrect UIScreenOrientation"),
        };
}
