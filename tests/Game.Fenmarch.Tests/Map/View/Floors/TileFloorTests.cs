using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;
using TileMap.View;

namespace Game.Fenmarch.Tests.Map.View.Floors;

[Collection(LogCollection.Name)]
public sealed class TileFloorTests
{
    [Theory]
    [InlineData(2, 3, TileNodeVisualData.FloorType.Sand, "BuildingFloor_2x3_Sand")]
    [InlineData(1, 1, TileNodeVisualData.FloorType.Grass, "BuildingFloor_1x1_Grass")]
    public void FloorsAreNamedBySizeAndKind(int w, int d, TileNodeVisualData.FloorType floor, string expected) =>
        Assert.Equal(expected, TileFloor.FloorName(new TileVector(w, d), floor));

    [Theory]
    [InlineData(TileNodeVisualData.FloorType.Sand, "BuildingFloor_2x2_Sand", false)]
    [InlineData(TileNodeVisualData.FloorType.None, null, false)]
    [InlineData(TileNodeVisualData.FloorType.Grass, null, true)]
    public void ANodeGetsItsFloorNoneWithoutAFloorKindAndAnErrorWhenTheTemplateIsMissing(
        TileNodeVisualData.FloorType floor, string? made, bool logged)
    {
        using var log = new RecordingLogger();
        using var city = new CityFixture(m => m.Config.VisualData.First(v => v.Id == "v2").TileFloorType = floor);
        var prefab = city.Root.Prefabs!.TileFloorPrefab!;
        if (logged) prefab.Floors.RemoveAll(f => f.Name.EndsWith("_Grass", StringComparison.Ordinal));

        var view = city.Add("hall", 5, 5);

        Assert.Equal(made, view.Floor!.InstantiatedFloor?.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.Equal(logged ? 1 : 0, log.Count("Building floor BuildingFloor_2x2_Grass not found"));
    }

    [Theory]
    [InlineData(false, true, "EditingCantMove")]
    [InlineData(true, false, "CanNotPlace")]
    [InlineData(true, true, "Editing")]
    public void EditingShowsOneEffectForItsCase(bool canMove, bool valid, string shown)
    {
        using var city = new CityFixture();
        var foot = city.Add("deco", 4, 4).Foot!;
        foot.CanPlaceEffect();

        foot.StartEditingEffect(canMove, valid);

        var active = new[] { foot.Editing, foot.EditingCantMove, foot.CanNotPlaceObject, foot.CanPlaceObject, foot.Arrows, foot.SelectedObject }
            .Where(o => o!.ActiveSelf).Select(o => o!.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.Equal([shown], active);
    }
}
