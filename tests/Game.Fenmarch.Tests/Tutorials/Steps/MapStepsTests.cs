/*
 * Checks how the step that points at a map building picks its target, when it may guide the player
 * there and where its marker stands. The first tests place farms on a fixture map and ask the step
 * directly, without starting it. The marker test builds bare scene objects with colliders and
 * calls the static MarkedPoint on them.
 */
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

        // The target and the guidable building are separate answers: a cursed farm is still the
        // target, but guidance gets null until it is healed. With MustBeHealed off, the curse no
        // longer matters.
        Assert.Same(farm, step.GetTargetBuilding());
        Assert.Null(step.GuidableBuilding());

        farm.OnHealed(null);
        Assert.Same(farm, step.GuidableBuilding());

        step.MustBeHealed = false;
        farm.OnCursed(null);
        Assert.Same(farm, step.GuidableBuilding());
    }

    /// <summary>
    /// With two farms, index 5 is out of range and falls back to the first. When the building
    /// counts as unique, index 1 is ignored and the first is taken too.
    /// </summary>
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

    [Fact]
    public void TheMarkerStandsHighOnABuildingsBodyAndOnOtherTargetsWhereTheyAre()
    {
        using var host = new Engine.EngineHost(new Engine.EngineHostOptions());
        var node = new Engine.SceneObject("tower");
        node.AddComponent<TileNodeView>();
        node.Transform.Position = new System.Numerics.Vector3(13f, 0f, 5f);
        var content = new Engine.SceneObject("Content");
        content.Transform.SetParent(node.Transform, false);
        var body = content.AddComponent<Engine.BoxCollider>();
        // Centred at 2 and 4 high, the body spans 0 to 4. The marker stands above the centre by a
        // share of the height, so a share of 0.25 would put it at 2 + 4 * 0.25 = 3.
        body.Size = new System.Numerics.Vector3(2f, 4f, 2f);
        body.Center = new System.Numerics.Vector3(0f, 2f, 0f);
        // The thin footprint used while the building is moved is off otherwise.
        var foot = content.AddComponent<Engine.BoxCollider>();
        foot.Size = new System.Numerics.Vector3(2f, 9f, 2f);
        // Switched off, this taller box must not count; measuring its height of 9 would lift the
        // marker too far.
        foot.Enabled = false;

        var point = SelectTileEntityStep.MarkedPoint(node);

        Assert.Equal(13f, point.X, 3);
        Assert.Equal(2f + 4f * SelectTileEntityStep.BodyHeightShare, point.Y, 3);
        Assert.Equal(5f, point.Z, 3);
        // Has neither a node view nor a collider, so the marked point is just its position.
        var dragon = new Engine.SceneObject("dragon");
        dragon.Transform.Position = new System.Numerics.Vector3(4f, 0f, 7f);
        Assert.Equal(dragon.Transform.Position, SelectTileEntityStep.MarkedPoint(dragon));
    }
}
