using Dragons;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons.NewDragon;

/// <summary>The map step after Collect: which habitats are offered, and where the dragon goes on a tap or Escape.</summary>
[Collection(LogCollection.Name)]
public sealed class RevealHabitatPickTests : IDisposable
{
    // The ember is a fire dragon; the content's fire habitat has two places and stands empty for a new player.
    private const string Species = "young_ember";

    private readonly WorldBuilder _world = new();

    public RevealHabitatPickTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    private static HabitatModelBehavior Habitat(TileNodeView view) => (HabitatModelBehavior)view.Model!.Behavior!;

    /// <summary>Every place of the habitat taken by a new dragon of the player's.</summary>
    private HabitatModelBehavior Fill(HabitatModelBehavior habitat)
    {
        while (habitat.FreeSpace > 0)
        {
            var dragon = World.OwnDragon(Species);
            habitat.AddDragon(dragon);
            dragon.StartHabitat(habitat);
        }
        return habitat;
    }

    /// <summary>A fire habitat placed by the shore with every place taken.</summary>
    private HabitatModelBehavior Full(int x) => Fill(Habitat(World.Place("habitat_fire_1", x, 12)));

    [Theory]
    [InlineData("tap other", 1)]
    [InlineData("tap full", 0)]
    [InlineData("escape", 0)]
    public void OnlyHabitatsWithRoomAreOfferedAndTheOneTappedOrOnEscapeTheProposedOneTakesTheDragon(string answer, int expected)
    {
        var proposed = Habitat(World.NodeView("habitat_fire_1"));
        var other = Habitat(World.Place("habitat_fire_1", 4, 12));
        var full = Full(8);
        _world.Step();
        var chosen = new List<IDragonHabitat>();

        var pick = RevealHabitatPick.Start(View, World.Species(Species), proposed, chosen.Add);
        _world.Step(2);

        Assert.NotNull(pick);
        Assert.Equal(new[] { proposed, other }, pick!.Allowed);
        Assert.Equal(2, View.NodeSelectionArrows.Count);
        switch (answer)
        {
            case "tap other":
                World.NodeView(other.NodeModel!).OnPointerClick(new Engine.UI.PointerEventData(null));
                break;
            case "tap full":
                // A full habitat takes no tap; Escape then takes the proposed one.
                World.NodeView(full.NodeModel!).OnPointerClick(new Engine.UI.PointerEventData(null));
                _world.Step(3);
                Assert.Empty(chosen);
                _world.Host.Input.Press(KeyCode.Escape);
                break;
            default:
                _world.Host.Input.Press(KeyCode.Escape);
                break;
        }
        _world.Step(4);

        Assert.Equal(new IDragonHabitat[] { new[] { proposed, other }[expected] }, chosen);
        Assert.Empty(View.NodeSelectionArrows);
        Assert.False(View.IsSelectingNode);
        Assert.False(EngineObject.IsAlive(pick));
    }

    [Fact]
    public void WithNoHabitatWithRoomNoPickStarts()
    {
        // The content's habitat taken too, so no fire habitat on the map has room.
        Fill(Habitat(World.NodeView("habitat_fire_1")));
        var full = Full(4);

        Assert.Null(RevealHabitatPick.Start(View, World.Species(Species), full, _ => { }));
        Assert.False(View.IsSelectingNode);
    }
}
