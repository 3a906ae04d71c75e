/*
 * Follows an obstacle from the paid start of its removal to the drops it leaves. WithObstacle
 * builds a map config with a rock and its drops, and each test then starts a removal, loads one or
 * collects directly. Time moves through the fixture, payments and grants are read back from the
 * map's recording economy. The two drop tests take the node off the map before calling Collect.
 */
using Engine;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.Nodes.Obstacles;

public sealed class ObstacleNodeModelBehaviorTests
{
    /// <summary>
    /// Builds a map whose rock takes 60 seconds and costs 100 to remove. The same drop is listed
    /// once per requested drop, so drops: 2 yields two collectibles of 5 wood each.
    /// </summary>
    private static NodeFixture WithObstacle(string dropVisual = "v1", int drops = 2) => new(c =>
    {
        // A 40 by 40 visual, used to make a drop that finds no room on the map.
        c.VisualData.Add(new TileNodeVisualData { Id = "v_huge", Name = "tid_huge", Size = new TileVector(40, 40) });
        var drop = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define("wood_drop", BehaviorType.Resource, dropVisual);
        drop.Currency = new ConfigIdReference("id_wood");
        // Equal bounds fix the amount at 5, whatever the random sequence gives.
        drop.MinAmount = 5;
        drop.MaxAmount = 5;
        c.ResourceCollectibles.Add(drop);
        var rock = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("rock", BehaviorType.Obstacle, "v1");
        rock.SetRemoval(60, 100, 7);
        for (var i = 0; i < drops; i++)
        {
            rock.CollectibleTypes.Add(new ConfigIdReference("wood_drop"));
        }

        c.Obstacles.Add(rock);
    });

    [Fact]
    public void ARemovalEndsExactlyAtItsDurationAndCompletesOnce()
    {
        var fixture = WithObstacle();
        var rock = (ObstacleNodeModelBehavior)fixture.Add("rock", 6, 6).Behavior!;
        var completed = 0;
        rock.RemoveCompleted += () => completed++;
        var t = fixture.Now;

        Assert.True(rock.StartRemoving());
        // Read while the removal runs: the key is the moment it ends, 60,000 ms after the start.
        var key = rock.KeyTimestamp;
        // Jumps an hour in one call, far past the end, to show that the completion is neither
        // missed nor repeated.
        fixture.Model.AdvanceTo(t + 3_600_000);

        Assert.Equal(t + 60_000, key);
        Assert.True(rock.IsRemoveReady);
        Assert.False(rock.IsBeingRemoved);
        Assert.Equal(1, completed);
        Assert.Equal(100, ((CurrencyCost)fixture.Map.Economy.Spent.Single().Cost!).Value.Amount);
    }

    [Fact]
    public void ARefusedPaymentLeavesTheObstacleIdle()
    {
        var fixture = WithObstacle();
        var rock = (ObstacleNodeModelBehavior)fixture.Add("rock", 6, 6).Behavior!;
        // Makes the economy refuse the payment, so StartRemoving must return false before any
        // timer is set.
        fixture.Map.Economy.SpendResult = false;

        Assert.False(rock.StartRemoving());
        Assert.False(rock.IsBeingRemoved);
        Assert.Equal(0, rock.KeyTimestamp);
    }

    [Fact]
    public void ASpeedUpMakesItReadyWithoutTheCompletedEvent()
    {
        var fixture = WithObstacle();
        var node = fixture.Add("rock", 6, 6);
        var rock = (ObstacleNodeModelBehavior)node.Behavior!;
        var completed = 0;
        rock.RemoveCompleted += () => completed++;
        rock.StartRemoving();
        fixture.Step(20_000);

        Assert.True(rock.SpeedUp());
        // Total time is now 80 seconds, past the 60 second end of the removal, so a timer left
        // running by SpeedUp would raise the event here.
        fixture.Step(60_000);

        Assert.True(rock.IsRemoveReady);
        Assert.Equal(0, completed);
        Assert.Equal("{\"_startRemoveTS\":0,\"_removeReady\":true}", NodeFixture.Saved(node));
    }

    [Fact]
    public void ARemovalRunningWhileAwayIsReadyAfterLoading()
    {
        var fixture = WithObstacle();
        // The removal began 120 seconds ago and needs 60, so it ended before the load. One short
        // step is enough for the node to notice.
        var saved = "{\"_startRemoveTS\":" + (fixture.Now - 120_000) + ",\"_removeReady\":false}";
        var rock = (ObstacleNodeModelBehavior)fixture.Load("rock", saved).Behavior!;

        fixture.Step(1_000);

        Assert.True(rock.IsRemoveReady);
    }

    [Fact]
    public void DropsLandAroundTheObstacle()
    {
        // The fixed seed makes the random part of the drops repeat from run to run.
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 7 });
        var fixture = WithObstacle();
        var node = fixture.Add("rock", 6, 6);
        var rock = (ObstacleNodeModelBehavior)node.Behavior!;
        // Frees the obstacle's own tiles before its drops look for a place.
        fixture.Model.RemoveNode(node);

        var drops = rock.Collect();

        Assert.Equal(2, drops.Count);
        Assert.All(drops, d => Assert.Contains(d.NodeModel!, fixture.Model.Buildings));
        Assert.Empty(fixture.Map.Economy.Granted);
    }

    [Fact]
    public void ACurrencyDropWithoutRoomIsGrantedNotLost()
    {
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 7 });
        var fixture = WithObstacle(dropVisual: "v_huge", drops: 1);
        var node = fixture.Add("rock", 6, 6);
        var rock = (ObstacleNodeModelBehavior)node.Behavior!;
        fixture.Model.RemoveNode(node);

        var drops = rock.Collect();

        // No collectible was placed, so the 5 wood must arrive through the economy instead, under
        // the obstacle removal category.
        Assert.Empty(drops);
        var (reward, origin) = fixture.Map.Economy.Granted.Single();
        Assert.Equal(5, ((CurrencySet)reward)["id_wood"]);
        Assert.Equal("E_REMOVE_OBSTACLE", origin.Category);
    }
}
