/*
 * Shares the set-up for tests that need a shown city whose egg road is a recorder. The constructor
 * shows the city, gives its view the recorder and looks up the species; Dispose releases the world
 * after each test.
 */
using GameData;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The content's city on the tests' world, its egg road recorded, the player breeding young embers.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public abstract class EggRoadViewTests : IDisposable
{
    private readonly WorldBuilder _builder = new();

    protected EggRoadViewTests()
    {
        View = _builder.ShowCity();
        // Road is set by its property initializer, which runs before this body, so the view gets
        // the same recorder the tests later read.
        View.KindServices = new NodeKindServices { EggRoad = Road, CollectOrbHints = 5 };
        Species = World.Species("young_ember");
    }

    public void Dispose()
    {
        _builder.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected WorldBuilder Builder => _builder;

    protected TileMapView View { get; }

    private protected SceneWorld World => _builder.World;

    private protected Support.RecordingEggRoad Road { get; } = new();

    protected DragonDefinitionConfig Species { get; }
}
