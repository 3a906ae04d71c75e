using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

public sealed class CollectibleViewsTests
{
    private const string Chest = "chest_wood";

    private static EggRoadCity City(int collects = 2) => new(c =>
    {
        c.VisualData.Add(new TileNodeVisualData
        {
            Id = "vis_" + Chest,
            Size = new TileVector(1, 1),
            Asset = new Veltara.GameData.GameEngineObjectReference { Path = NodeShapeLibrary.NodePathPrefix + Chest },
        });
        var chest = (ChestNodeTypeData)new ChestNodeTypeData().Define(Chest, BehaviorType.Chest, "vis_" + Chest);
        chest.SetCollects(collects);
        chest.CollectibleTypes.Add(new ConfigIdReference("orb_5"));
        c.Chests.Add(chest);
    });

    private static void ClearEastFog(EggRoadCity city)
    {
        city.City.Map.Model.FogMapModel.ForceCleared(city.City.Map.East.FogPatches[0]);
        city.City.Map.Model.CursedTerrainMapModel.RecalculateAvailableCursedTerrains();
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.27f, 1.53f, 2f, 2.04f)]
    [InlineData(0.9f, 3f, 0f, 4f)]
    [InlineData(2f, 3f, 0f, 4f)]
    public void TheArcCrossesTheGroundInNineTenthsRisesTwoFifthsOfTheDistanceAndComesDownBouncing(float elapsed, float x, float y, float z)
    {
        var point = CollectibleBouncePath.Evaluate(Vector3.Zero, new Vector3(3f, 0f, 4f), elapsed);

        Assert.Equal(x, point.X, 2);
        Assert.Equal(y, point.Y, 2);
        Assert.Equal(z, point.Z, 2);
    }

    [Fact]
    public void TheArcGoesDownOutBounceAndASpawnInPlaceNeverRises()
    {
        var fall = CollectibleBouncePath.RiseSeconds + CollectibleBouncePath.FallSeconds * 0.5f;
        var down = CollectibleBouncePath.Evaluate(Vector3.Zero, new Vector3(3f, 0f, 4f), fall);
        var still = Enumerable.Range(0, 10).Select(i => CollectibleBouncePath.Evaluate(Vector3.One, Vector3.One, i * 0.1f));

        Assert.Equal(2f + (0f - 2f) * EaseMath.Evaluate(Ease.OutBounce, 0.5f), down.Y, 3);
        Assert.All(still, p => Assert.Equal(Vector3.One, p));
    }

    [Fact]
    public void AChestTapDropsACollectibleThatFliesOutOfTheChestAndLandsOnItsTile()
    {
        using var city = City();
        var chest = city.City.Add(Chest, 5, 5);
        city.City.Step();

        chest.Trigger();
        var drop = city.City.View.Nodes.Single(v => v.Behavior is OrbTileNodeViewBehavior);
        var content = drop.TileContent!.Content!;
        var start = content.Transform.Position;
        var flying = ((CollectibleNodeViewBehavior)drop.Behavior).CurrentSequence;
        city.City.Step(70);

        Assert.Equal(chest.Transform.Position, start);
        Assert.NotNull(flying);
        Assert.Equal(Vector3.Zero, content.Transform.LocalPosition);
        Assert.Equal(Vector3.One, content.Transform.LocalScale);
        Assert.Null(((CollectibleNodeViewBehavior)drop.Behavior).CurrentSequence);
        Assert.False(chest.IsSelected);
    }

    [Fact]
    public void ALandedDropFliesAgainFromEachLaunchHiddenThroughItsDelayAndLandsInPlace()
    {
        using var city = City();
        var chest = city.City.Add(Chest, 5, 5);
        city.City.Step();
        chest.Trigger();
        var drop = city.City.View.Nodes.Single(v => v.Behavior is OrbTileNodeViewBehavior);
        var behavior = (CollectibleNodeViewBehavior)drop.Behavior;
        city.City.Step(70);
        var content = drop.TileContent!.Content!;
        var spawn = drop.Transform.Position + new Vector3(3f, 0f, 0f);

        behavior.LaunchSpawnAnimation(spawn, Vector3.One * 0.5f, 0.2f);
        var first = behavior.CurrentSequence;
        city.City.Step(6);
        var hiddenInDelay = drop.Transform.Cast<Transform>().All(c => !c.SceneObject.ActiveSelf);
        var waitingAt = content.Transform.Position;
        city.City.Step(20);
        var inFlight = content.Transform.Position;
        city.City.Step(60);
        var landed = (content.Transform.LocalPosition, content.Transform.LocalScale, behavior.CurrentSequence);
        behavior.LaunchSpawnAnimation(spawn + new Vector3(0f, 0f, 2f), Vector3.One, 0f);
        city.City.Step(10);

        Assert.True(hiddenInDelay);
        Assert.Equal(spawn, waitingAt);
        Assert.NotEqual(spawn, inFlight);
        Assert.True(inFlight.Y > spawn.Y);
        Assert.Equal((Vector3.Zero, Vector3.One, (Sequence?)null), landed);
        Assert.Same(first, behavior.CurrentSequence);
        Assert.True(content.Transform.Position.Z > drop.Transform.Position.Z);
        Assert.All(drop.Transform, child => Assert.True(child.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ANewAnimationCancelsTheRunningOneTheContentBackInPlaceAndTheCopyGone()
    {
        using var city = City();
        var chest = city.City.Add(Chest, 5, 5);
        city.City.Step();
        chest.Trigger();
        var drop = city.City.View.Nodes.Single(v => v.Behavior is OrbTileNodeViewBehavior);
        var behavior = (CollectibleNodeViewBehavior)drop.Behavior;
        city.City.Step(5);

        behavior.LaunchAddAmountAnimation(null, new Vector3(2f, 0f, 2f), 0f);
        var clone = behavior.ClonedObjectForAnimation;
        city.City.Step(5);
        behavior.CancelSpawnAndAddAmountAnimations();
        city.City.Step();

        Assert.NotNull(clone);
        Assert.EndsWith(CollectibleNodeViewBehavior.CloneSuffix, clone.Name, StringComparison.Ordinal);
        Assert.False(EngineObject.IsAlive(clone));
        Assert.Null(behavior.CurrentSequence);
        Assert.Equal(Vector3.Zero, drop.TileContent!.Content!.Transform.LocalPosition);
        Assert.Equal(Vector3.One, drop.Transform.LocalScale);
        Assert.All(drop.Transform, child => Assert.True(child.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TwoChestTapsWithinTheCloseDelayOpenTheLidOnceAndItClosesAfterTheSecond()
    {
        using var city = City(collects: 3);
        var chest = city.City.Add(Chest, 5, 5);
        city.City.Step();
        var content = ((ChestNodeViewBehavior)chest.Behavior).ChestContent!;

        chest.Trigger();
        city.City.Step(12, 0.02f);
        chest.Trigger();
        city.City.Step(15, 0.02f);
        var beforeClose = content.LidState;
        city.City.Step(15, 0.02f);

        Assert.Equal(1, content.OpenCount);
        Assert.Equal(ChestTileContentBehavior.State.Open, beforeClose);
        Assert.Equal(ChestTileContentBehavior.State.Close, content.LidState);
    }

    [Fact]
    public void AChestLeavesTheMapAfterItsLastCollectOnceHoweverOftenItIsTapped()
    {
        using var city = City(collects: 1);
        var chest = city.City.Add(Chest, 5, 5);
        city.City.Step();

        chest.Trigger();
        chest.Behavior.OnTrigger();
        city.City.Step(10, 0.02f);
        var stillThere = city.City.Map.Model.Buildings.Contains(chest.Model!);
        city.City.Step(10, 0.02f);

        Assert.True(stillThere);
        Assert.DoesNotContain(chest.Model!, city.City.Map.Model.Buildings);
        Assert.Single(city.City.Map.Model.Buildings, n => n.Type?.Behavior == BehaviorType.Orb);
    }

    [Fact]
    public void AnEggTapWithEveryHatcheryBusyShowsTheToastAndWithOneIdleTheEggGoesThere()
    {
        using var city = new EggRoadCity();
        var egg = city.City.Add(EggRoadCity.EggType, 2, 6);
        city.City.Step();
        var behavior = (EggNodeViewBehavior)egg.Behavior;

        behavior.OnHatch();
        var toast = city.City.Messages.Shown.ToList();
        var hatchery = city.AddHatchery();
        var model = egg.Model!;
        behavior.OnHatch();

        Assert.Equal([EggNodeViewBehavior.HatcheriesBusyKey], toast);
        Assert.DoesNotContain(model, city.City.Map.Model.Buildings);
        Assert.False(EggRoadCity.HatcheryModel(hatchery).IsIdle);
        Assert.True(((HatcheryTileNodeViewBehavior)hatchery.Behavior).HatcheryTileContentBehavior!.IsFlying);
    }

    [Fact]
    public void ACallAfterTheNodeLeftTheMapDoesNothing()
    {
        using var city = new EggRoadCity();
        var egg = city.City.Add(EggRoadCity.EggType, 2, 6);
        city.City.Step();
        var behavior = (EggNodeViewBehavior)egg.Behavior;
        city.City.Map.Model.RemoveNode(egg.Model!);

        behavior.OnStoreEgg();
        behavior.OnHatch();

        Assert.Empty(city.Road.Stored);
        Assert.Empty(city.City.Messages.Shown);
    }

    [Fact]
    public void StoringAnEggPutsOneItemAwayTakesTheNodeOffAndPlaysTheCollectSounds()
    {
        using var city = new EggRoadCity();
        var egg = city.City.Add(EggRoadCity.EggType, 2, 6);
        city.City.Step();
        var sounds = new List<(string Cue, int Frame)>();
        var frame = 0;
        void Heard(string cue)
        {
            if (cue.StartsWith("fen_sfx_collect_candies", StringComparison.Ordinal)) sounds.Add((cue, frame));
        }

        TileNodeView.SoundRequested += Heard;
        try
        {
            ((EggNodeViewBehavior)egg.Behavior).OnStoreEgg();
            for (frame = 1; frame <= 100; frame++) city.City.Step(1, 0.02f);
        }
        finally
        {
            TileNodeView.SoundRequested -= Heard;
        }

        Assert.Single(city.Road.Stored);
        Assert.DoesNotContain(egg.Model!, city.City.Map.Model.Buildings);
        Assert.Equal((CandyNodeViewBehavior.CollectSound, 0), sounds[0]);
        Assert.Equal(CandyNodeViewBehavior.ArrivedSound, sounds[1].Cue);
        Assert.InRange(sounds[1].Frame, 74, 76);
    }

    [Fact]
    public void AnEggInsideFogRisesToItsOffsetAndBobsUpToTheOscillation()
    {
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 3 });
        var root = new SceneObject("Egg");
        var container = new SceneObject("Container");
        container.Transform.SetParent(root.Transform, false);
        var content = root.AddComponent<EggTileContentBehavior>();
        content.EggContainer = container.Transform;

        content.ShowUnderFogVisualization();
        for (var i = 0; i < 21; i++) host.Step(0.02f);
        var risen = container.Transform.LocalPosition.Y;
        var heights = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Step(0.02f);
            heights.Add(container.Transform.LocalPosition.Y);
        }

        Assert.Equal(0.36f, risen, 3);
        Assert.InRange(heights.Min(), 0.359f, 0.37f);
        Assert.InRange(heights.Max(), 0.45f, 0.461f);
    }

    [Fact]
    public void AnOrbStaggersItsParticlesFromZeroInStepsOfItsShareOfTheSpread()
    {
        var bounds = new List<(float Min, float Max)>();
        float Range(float min, float max)
        {
            bounds.Add((min, max));
            return max;
        }

        var step = OrbParticleStagger.DelayStep(0.5f, 3);
        var launch = new OrbEnergyFlights.Launch(null, 0.01f, step, Range);
        var delays = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            delays.Add(launch.CalculatedDelay);
            launch.CalculatedDelay += OrbParticleStagger.NextStep(launch.MinDelay, launch.DelayStep, launch.Range);
        }

        Assert.Equal(0.1667f, step, 4);
        Assert.Equal(0f, delays[0]);
        Assert.Equal(step, delays[1] - delays[0], 5);
        Assert.All(bounds, b => Assert.Equal((0.01f, step), b));
        Assert.Equal(0f, OrbParticleStagger.DelayStep(0.5f, 0));
        Assert.Equal(0.01f, OrbParticleStagger.NextStep(0.01f, 0f, (min, max) => max));
    }

    [Fact]
    public void AnOrbTapFliesItsEnergyToTheCursedGroundAndItsPriorityFollowsTheAvailableGround()
    {
        using var city = new EggRoadCity(c =>
        {
            c.VisualData.Add(new TileNodeVisualData
            {
                Id = "vis_orb_small",
                Size = new TileVector(1, 1),
                Asset = new Veltara.GameData.GameEngineObjectReference { Path = NodeShapeLibrary.NodePathPrefix + "orb_small" },
            });
            var shaped = (OrbCollectibleTypeData)new OrbCollectibleTypeData().Define("orb_small", BehaviorType.Orb, "vis_orb_small");
            shaped.EnergyAmount = 10;
            shaped.GeneratedOrbs = 3;
            c.Orbs.Insert(2, shaped);
        });
        var orb = city.City.Add("orb_small", 4, 4);
        city.City.Step();
        var behavior = (OrbTileNodeViewBehavior)orb.Behavior;
        var without = behavior.TouchPriority;
        orb.Trigger();
        var toast = city.City.Messages.Shown.ToList();

        ClearEastFog(city);
        var with = behavior.TouchPriority;
        orb.Trigger();
        var flights = city.City.View.GetComponent<OrbEnergyFlights>()!;
        var inFlight = flights.InFlight;
        city.City.Step(900);

        Assert.Equal((100, 300), (without, with));
        Assert.Equal([OrbTileNodeViewBehavior.ClearFogAndLevelUpKey], toast);
        Assert.Equal(0f, behavior.LastLaunch!.LaunchDelays[0]);
        Assert.True(inFlight > 0);
        Assert.Equal(0, flights.InFlight);
        Assert.DoesNotContain(orb.Model!, city.City.Map.Model.Buildings);
    }

    [Fact]
    public void TheHintListDropsViewsThatAreGone()
    {
        using var city = new EggRoadCity();
        ClearEastFog(city);
        var orbs = new[] { city.City.Add("orb_5", 4, 4), city.City.Add("orb_5", 4, 6) };
        foreach (var orb in orbs) orb.UpdateTooltip();
        var shown = OrbTileNodeViewBehavior.CurrentHints.Count(v => orbs.Contains(v));

        EngineObject.Destroy(orbs[0].SceneObject);
        city.City.Step();

        Assert.Equal(2, shown);
        Assert.DoesNotContain(OrbTileNodeViewBehavior.CurrentHints, v => ReferenceEquals(v, orbs[0]));
    }
}
