/*
 * Checks agents and obstacles that live on scene objects and share the static NavMesh grid. A test
 * installs a grid first, then creates agents or obstacles, gives a destination and steps the host,
 * since walking happens frame by frame. Expected positions follow from speed times time. Obstacles
 * carve the same grid that agents plan on, so a change to it can send a walking agent on a new
 * path.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavMeshAgentTests : HostFixture
{
    private static NavGrid OpenGround(int width = 20, int height = 20)
    {
        var grid = new NavGrid(0, 0, width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++) grid.SetWalkable(x, y, true);
        // Agents and obstacles get no grid passed in, so this has to be set before they are used.
        NavMesh.Grid = grid;
        return grid;
    }

    private static NavMeshAgent NewAgent(Vector3 at, float speed = 2f)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        // Acceleration and turning are made so high that they hardly count, which leaves distance
        // = speed x time.
        agent.Acceleration = 1000f;
        agent.AngularSpeed = 50000f;
        return agent;
    }

    [Fact]
    public void AnAgentWalksToItsDestinationAtItsSpeedAndFacesTheWay()
    {
        OpenGround();
        var agent = NewAgent(new Vector3(1.5f, 0, 1.5f));
        Assert.True(agent.SetDestination(new Vector3(9.5f, 0, 1.5f)));
        Assert.Equal(8f, agent.RemainingDistance, 3);
        Step(10, 0.1f);
        // Ten steps of 0.1 at speed 2 cover 2 units: 1.5 becomes 3.5, and 6 of the 8 remain.
        Assert.Equal(3.5f, agent.Transform.Position.X, 1);
        Assert.Equal(6f, agent.RemainingDistance, 1);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
        // The first corner travels with the agent, so the path always starts where it stands.
        Assert.Equal(agent.Transform.Position, agent.Path.GetCorner(0));
        // Time for 8 units with 6 left, so this also shows that the agent stops instead of
        // overshooting.
        Step(40, 0.1f);
        Assert.Equal(9.5f, agent.Transform.Position.X, 2);
        Assert.True(agent.RemainingDistance < 0.1f);
    }

    [Fact]
    public void ARefusedDestinationLeavesNoPathAndNothingToWalk()
    {
        var grid = OpenGround();
        // Closes a whole column, so no way leads to the far side.
        for (var y = 0; y < 20; y++) grid.SetWalkable(10, y, false);
        var agent = NewAgent(new Vector3(1.5f, 0, 1.5f));
        Assert.False(agent.SetDestination(new Vector3(15.5f, 0, 1.5f)));
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        agent.Enabled = false;
        // This target is on the agent's own side, so the refusal comes from being disabled.
        Assert.False(agent.SetDestination(new Vector3(5.5f, 0, 1.5f)));
    }

    [Fact]
    public void AnAgentWaitsAtALinkUntilToldToCompleteIt()
    {
        // Columns 3 to 11 stay closed; the link is the only way to the raised far side.
        var grid = new NavGrid(0, 0, 15, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++) grid.SetWalkable(x, y, true);
            for (var x = 12; x < 15; x++) grid.SetWalkable(x, y, true, 2f);
        }
        grid.AddLink(new Vector3(2.5f, 0, 1.5f), new Vector3(12.5f, 2f, 1.5f), true);
        NavMesh.Grid = grid;
        var agent = NewAgent(new Vector3(0.5f, 0, 1.5f));
        agent.AutoTraverseOffMeshLink = false;
        Assert.True(agent.SetDestination(new Vector3(14.5f, 2f, 1.5f)));
        // Enough time for 6 units, but the agent must stop after 2, at the link's start.
        Step(30, 0.1f);
        Assert.True(agent.IsOnOffMeshLink);
        Assert.Equal(new Vector3(12.5f, 2f, 1.5f), agent.CurrentOffMeshLinkData.EndPos);
        Assert.Equal(2.5f, agent.Transform.Position.X, 3);
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        // Completing puts the agent at the link's end, X 12.5, with 2 units left to 14.5.
        Assert.Equal(2f, agent.RemainingDistance, 3);
        Step(20, 0.1f);
        Assert.Equal(new Vector3(14.5f, 2f, 1.5f), agent.Transform.Position);
    }

    [Fact]
    public void AnEnabledObstacleCarvesWhereItStandsAndFollowsItsObject()
    {
        var grid = OpenGround(5, 5);
        var obj = new SceneObject("obstacle");
        obj.Transform.Position = new Vector3(1f, 0, 1f);
        var obstacle = obj.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(2f, 1f, 2f);
        // Size 2 around X and Z 1 spans 0 to 2, so cells 0 and 1 are carved and 2 is not. No Step
        // is needed after setting Size.
        Assert.True(grid.IsCarved(0, 0) && grid.IsCarved(1, 1) && !grid.IsCarved(2, 2));
        obj.Transform.Position = new Vector3(3f, 0, 3f);
        // The move is picked up during the frame; the box now spans 2 to 4, and the old cells are
        // released.
        Step();
        Assert.False(grid.IsCarved(0, 0));
        Assert.True(grid.IsCarved(2, 2) && grid.IsCarved(3, 3));
        obstacle.Enabled = false;
        // Disabling releases the cells at once, without a Step.
        Assert.False(grid.IsCarved(3, 3));
    }

    [Fact]
    public void AnObstacleAppearingOnTheWaySendsTheAgentAround()
    {
        var grid = OpenGround(10, 10);
        var agent = NewAgent(new Vector3(0.5f, 0, 4.5f), speed: 1f);
        Assert.True(agent.SetDestination(new Vector3(9.5f, 0, 4.5f)));
        Assert.Equal(2, agent.Path.CornerCount);
        var block = new SceneObject("block");
        block.Transform.Position = new Vector3(5f, 0, 5f);
        // Covers X 4.5 to 5.5 and Z 3 to 7, right across the straight way at Z 4.5.
        block.AddComponent<NavMeshObstacle>().Size = new Vector3(1f, 1f, 4f);
        Step();
        Assert.True(agent.Path.CornerCount > 2);
        // The straight way was 9 units; the detour has to keep the remaining distance long even
        // after a step.
        Assert.True(agent.RemainingDistance > 8.5f);
    }

    [Fact]
    public void OfTwoAgentsThatMeetTheLessImportantStepsAside()
    {
        OpenGround();
        var important = NewAgent(new Vector3(5.5f, 0, 5.5f));
        var other = NewAgent(new Vector3(5.6f, 0, 5.5f));
        // The lower number is the more important agent.
        important.AvoidancePriority = 10;
        other.AvoidancePriority = 60;
        important.SetDestination(new Vector3(5.5f, 0, 5.6f));
        other.SetDestination(new Vector3(5.6f, 0, 5.6f));
        var before = important.Transform.Position;
        Step();
        var gap = Vector3.Distance(important.Transform.Position, other.Transform.Position);
        // They start 0.1 apart, so one frame has to push them to about 0.8.
        Assert.True(gap >= 0.79f, $"gap {gap}");
        // The important agent hardly moves, so most of that gap comes from the other one.
        Assert.True(Vector3.Distance(before, important.Transform.Position) < 0.2f);
    }

    [Fact]
    public void WarpPutsTheAgentOnTheNearestOpenPointAndDropsItsPath()
    {
        OpenGround(5, 5);
        var agent = NewAgent(new Vector3(1.5f, 0, 1.5f));
        agent.SetDestination(new Vector3(4.5f, 0, 4.5f));
        // X 6.5 is 1.5 beyond the grid's edge at 5, so the agent lands just inside it.
        Assert.True(agent.Warp(new Vector3(6.5f, 0, 2.5f)));
        Assert.False(agent.HasPath);
        Assert.Equal(4.999f, agent.Transform.Position.X, 3);
    }
}
