using Dragons;
using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using Game.Fenmarch.Tests.Dragons;

namespace Game.Fenmarch.Tests.UI.Dragons.NewDragon;

/// <summary>The map step after Collect: which habitats are offered, and where the dragon goes on a tap or Escape.</summary>
[Collection(LogCollection.Name)]
public sealed class RevealHabitatPickTests
{
    [Theory]
    [InlineData("tap other", 1)]
    [InlineData("tap full", 0)]
    [InlineData("escape", 0)]
    public void OnlyHabitatsWithRoomAreOfferedAndTheOneTappedOrOnEscapeTheProposedOneTakesTheDragon(string answer, int expected)
    {
        HabitatModelBehavior proposed = null!, other = null!, full = null!;
        using var city = new MapDragonsCity(4, (c, m) =>
        {
            proposed = MapDragonsCity.Habitat(m, 1, 6, []);
            other = MapDragonsCity.Habitat(m, 4, 6, []);
            full = MapDragonsCity.Habitat(m, 7, 6, c.Owned);
        });
        var chosen = new List<IDragonHabitat>();

        var pick = RevealHabitatPick.Start(city.View, city.Species, proposed, chosen.Add);
        city.City.Step(2);

        Assert.NotNull(pick);
        Assert.Equal(new[] { proposed, other }, pick!.Allowed);
        Assert.Equal(2, city.View.NodeSelectionArrows.Count);
        switch (answer)
        {
            case "tap other":
                city.City.Node(other.NodeModel!).OnPointerClick(new Engine.UI.PointerEventData(null));
                break;
            case "tap full":
                // A full habitat takes no tap; Escape then takes the proposed one.
                city.City.Node(full.NodeModel!).OnPointerClick(new Engine.UI.PointerEventData(null));
                city.City.Step(3);
                Assert.Empty(chosen);
                city.City.Host.Input.Press(KeyCode.Escape);
                break;
            default:
                city.City.Host.Input.Press(KeyCode.Escape);
                break;
        }
        city.City.Step(4);

        Assert.Equal(new IDragonHabitat[] { new[] { proposed, other }[expected] }, chosen);
        Assert.Empty(city.View.NodeSelectionArrows);
        Assert.False(city.View.IsSelectingNode);
        Assert.False(EngineObject.IsAlive(pick));
    }

    [Fact]
    public void WithNoHabitatWithRoomNoPickStarts()
    {
        HabitatModelBehavior full = null!;
        using var city = new MapDragonsCity(4, (c, m) => full = MapDragonsCity.Habitat(m, 2, 6, c.Owned));

        Assert.Null(RevealHabitatPick.Start(city.View, city.Species, full, _ => { }));
        Assert.False(city.View.IsSelectingNode);
    }
}
