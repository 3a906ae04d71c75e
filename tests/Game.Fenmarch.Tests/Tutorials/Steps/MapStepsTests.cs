using Components.Tutorial;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

public sealed class MapStepsTests
{
    private readonly NodeFixture _fixture = new();

    private SelectTileEntityStep Step(bool notUnique = false, int index = 0) => new()
    {
        Services = new TutorialUIServices { Map = _fixture.Model },
        BuildingType = new TileNodeTypeData.Reference(_fixture.Map.Type("farm_1")),
        NotUnique = notUnique,
        NodeIndex = index,
    };

    [Fact]
    public void ACursedBuildingIsNotPointedAtUntilItIsHealed()
    {
        var farm = _fixture.Add("farm_1", 2, 6);
        farm.OnCursed(null);
        var step = Step();

        Assert.Same(farm, step.GetTargetBuilding());
        Assert.Null(step.GuidableBuilding());

        farm.OnHealed(null);
        Assert.Same(farm, step.GuidableBuilding());

        step.MustBeHealed = false;
        farm.OnCursed(null);
        Assert.Same(farm, step.GuidableBuilding());
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 5, 0)]
    [InlineData(false, 1, 0)]
    public void AnIndexPicksOneOfSeveralBuildingsOfTheTypeOnlyWhenTheyAreNotUnique(bool notUnique, int index, int expected)
    {
        var farms = new[] { _fixture.Add("farm_1", 2, 6), _fixture.Add("farm_1", 6, 6) };

        Assert.Same(farms[expected], Step(notUnique, index).GetTargetBuilding());
    }
}
