using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>The content's city on the tests' world, its node services recorded, the player holding 1,000 coins.</summary>
public abstract class RecordedCityTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    protected RecordedCityTests()
    {
        _world.ShowCity();
        View.NodeServices = new RecordingNodeViewServices();
        World.Hold("id_coins", 1000);
    }

    private protected WorldBuilder Builder => _world;

    private protected SceneWorld World => _world.World;

    protected TileMapView View => World.CityView();

    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
