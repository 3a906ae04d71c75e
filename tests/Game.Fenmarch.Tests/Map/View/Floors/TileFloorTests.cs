/*
 * Checks which floor a placed node gets and which effect its foot shows while it is being edited.
 * The constructor shows a city, each test places or looks up a node in it, and Dispose tears that
 * world down. Floor names are built from width, depth and floor kind, and the same name is what
 * the tile floor prefab is searched for. Changes to config or prefab therefore have to come before
 * the node is placed.
 */
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;
using TileMap.View;

namespace Game.Fenmarch.Tests.Map.View.Floors;

[Collection(LogCollection.Name)]
public sealed class TileFloorTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public TileFloorTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(2, 3, TileNodeVisualData.FloorType.Sand, "BuildingFloor_2x3_Sand")]
    [InlineData(1, 1, TileNodeVisualData.FloorType.Grass, "BuildingFloor_1x1_Grass")]
    public void FloorsAreNamedBySizeAndKind(int w, int d, TileNodeVisualData.FloorType floor, string expected) =>
        Assert.Equal(expected, TileFloor.FloorName(new TileVector(w, d), floor));

    // The town hall stands on sand, the farm on grass; the content has no node without a floor, so the statue is
    // given none here.
    [Theory]
    [InlineData("special_town_hall", null, "BuildingFloor_3x3_Sand", false)]
    [InlineData("deco_statue", TileNodeVisualData.FloorType.None, null, false)]
    [InlineData("farm_1", null, null, true)]
    public void ANodeGetsItsFloorNoneWithoutAFloorKindAndAnErrorWhenTheTemplateIsMissing(
        string typeId, TileNodeVisualData.FloorType? floor, string? made, bool logged)
    {
        using var log = new RecordingLogger();
        var type = World.NodeType(typeId);
        if (floor is { } kind) World.Map().Config!.VisualData.First(v => v.Id == type.VisualDataId).TileFloorType = kind;
        var prefab = World.City.Prefabs!.TileFloorPrefab!;
        // With the grass floors gone, farm_1 asks for BuildingFloor_2x2_Grass and finds none, so
        // it stays without a floor and logs one error.
        if (logged) prefab.Floors.RemoveAll(f => f.Name.EndsWith("_Grass", StringComparison.Ordinal));

        // The town hall is unique and already stands; the others are placed by the shore.
        var view = typeId == "special_town_hall" ? World.NodeView(typeId) : World.Place(typeId, 4, 12);

        // Instantiated objects carry a "(Clone)" suffix, which is cut off to compare with the
        // plain name. A missing floor skips the whole chain and gives null, matching the rows that
        // expect none.
        Assert.Equal(made, view.Floor!.InstantiatedFloor?.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.Equal(logged ? 1 : 0, log.Count("Building floor BuildingFloor_2x2_Grass not found"));
    }

    [Theory]
    [InlineData(false, true, "EditingCantMove")]
    [InlineData(true, false, "CanNotPlace")]
    [InlineData(true, true, "Editing")]
    public void EditingShowsOneEffectForItsCase(bool canMove, bool valid, string shown)
    {
        var foot = World.Place("deco_tree", 4, 12).Foot!;
        // Turned on first so that the check below also proves that starting an edit switches off
        // the effect shown before it.
        foot.CanPlaceEffect();

        foot.StartEditingEffect(canMove, valid);

        var active = new[] { foot.Editing, foot.EditingCantMove, foot.CanNotPlaceObject, foot.CanPlaceObject, foot.Arrows, foot.SelectedObject }
            .Where(o => o!.ActiveSelf).Select(o => o!.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.Equal([shown], active);
    }
}
