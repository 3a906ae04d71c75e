/*
 * Drives chests, eggs and orbs through their view behaviours in a running city, then checks the
 * motion formulas without one. A city test places or finds a node, taps its view or calls its
 * behaviour, and steps the builder so that animations and delayed work advance. Values that later
 * steps overwrite are read into locals between the steps and asserted at the end, so moving a read
 * changes what is tested. The second class evaluates the arc and the stagger directly and steps a
 * bare engine host for the egg.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>Chests, eggs and orbs in the content's city, as the player taps them.</summary>
public sealed class CollectibleViewsTests : EggRoadViewTests
{
    private const string Chest = "chest_wood";
    private const string Egg = "egg_young_ember";

    private readonly RecordedMessages _messages = new();

    public CollectibleViewsTests() => World.Map().Messages = _messages;

    private TileMapModel Map => World.MapModel();

    /// <summary>The content's chest dropped in the city, its view up.</summary>
    private TileNodeView PlaceChest()
    {
        var chest = World.PlaceNear(Chest);
        Builder.Step();
        return chest;
    }

    /// <summary>The content's egg of the player's species dropped in the city, its view up.</summary>
    private TileNodeView PlaceEgg()
    {
        var egg = World.PlaceNear(Egg);
        Builder.Step();
        return egg;
    }

    /// <summary>
    /// Taps the chest and answers the view of what it dropped: the content's chest draws one of several kinds, so
    /// the drop is found as the node that is new.
    /// </summary>
    private TileNodeView Tap(TileNodeView chest)
    {
        var before = Map.Buildings.ToList();
        chest.Trigger();
        // Single throws unless the tap added exactly one node, so a chest that drops nothing, or
        // two things, fails here and not in a later assertion.
        return World.NodeView(Map.Buildings.Except(before).Single());
    }

    private void Pass(TimeSpan span)
    {
        World.PassTime(span);
        Builder.Step();
    }

    /// <summary>
    /// The start position and the sequence are read before any step, while the content still sits
    /// on the chest. After 70 steps the sequence is gone and the content rests at zero offset and
    /// full scale on its own tile.
    /// </summary>
    [Fact]
    public void AChestTapDropsACollectibleThatFliesOutOfTheChestAndLandsOnItsTile()
    {
        var chest = PlaceChest();

        var drop = Tap(chest);
        var content = drop.TileContent!.Content!;
        var start = content.Transform.Position;
        var flying = ((CollectibleNodeViewBehavior)drop.Behavior).CurrentSequence;
        Builder.Step(70);

        Assert.Equal(chest.Transform.Position, start);
        Assert.NotNull(flying);
        Assert.Equal(Vector3.Zero, content.Transform.LocalPosition);
        Assert.Equal(Vector3.One, content.Transform.LocalScale);
        Assert.Null(((CollectibleNodeViewBehavior)drop.Behavior).CurrentSequence);
        Assert.False(chest.IsSelected);
    }

    /// <summary>
    /// The first relaunch starts 3 units aside at half scale with a 0.2 second delay: after 6 steps
    /// the drop waits hidden at the spawn point, after 26 it is in the air, after 86 it has landed.
    /// The second has no delay, so the children are visible while it flies.
    /// </summary>
    [Fact]
    public void ALandedDropFliesAgainFromEachLaunchHiddenThroughItsDelayAndLandsInPlace()
    {
        var drop = Tap(PlaceChest());
        var behavior = (CollectibleNodeViewBehavior)drop.Behavior;
        Builder.Step(70);
        var content = drop.TileContent!.Content!;
        var spawn = drop.Transform.Position + new Vector3(3f, 0f, 0f);

        behavior.LaunchSpawnAnimation(spawn, Vector3.One * 0.5f, 0.2f);
        var first = behavior.CurrentSequence;
        Builder.Step(6);
        var hiddenInDelay = drop.Transform.Cast<Transform>().All(c => !c.SceneObject.ActiveSelf);
        var waitingAt = content.Transform.Position;
        Builder.Step(20);
        var inFlight = content.Transform.Position;
        Builder.Step(60);
        // Read before the next launch, which sets a current sequence again and moves the content.
        var landed = (content.Transform.LocalPosition, content.Transform.LocalScale, behavior.CurrentSequence);
        behavior.LaunchSpawnAnimation(spawn + new Vector3(0f, 0f, 2f), Vector3.One, 0f);
        Builder.Step(10);

        Assert.True(hiddenInDelay);
        Assert.Equal(spawn, waitingAt);
        Assert.NotEqual(spawn, inFlight);
        Assert.True(inFlight.Y > spawn.Y);
        Assert.Equal((Vector3.Zero, Vector3.One, (Sequence?)null), landed);
        // Both launches use one sequence object: the property was null on landing, and now holds
        // the first reference again.
        Assert.Same(first, behavior.CurrentSequence);
        Assert.True(content.Transform.Position.Z > drop.Transform.Position.Z);
        Assert.All(drop.Transform, child => Assert.True(child.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The add-amount animation starts 5 steps into the spawn flight, so two animations meet on one
    /// drop. Cancelling has to destroy the clone, clear the sequence and leave the drop's position,
    /// scale and visibility as they are at rest.
    /// </summary>
    [Fact]
    public void ANewAnimationCancelsTheRunningOneTheContentBackInPlaceAndTheCopyGone()
    {
        var drop = Tap(PlaceChest());
        var behavior = (CollectibleNodeViewBehavior)drop.Behavior;
        Builder.Step(5);

        behavior.LaunchAddAmountAnimation(null, new Vector3(2f, 0f, 2f), 0f);
        var clone = behavior.ClonedObjectForAnimation;
        Builder.Step(5);
        behavior.CancelSpawnAndAddAmountAnimations();
        Builder.Step();

        Assert.NotNull(clone);
        Assert.EndsWith(CollectibleNodeViewBehavior.CloneSuffix, clone.Name, StringComparison.Ordinal);
        Assert.False(EngineObject.IsAlive(clone));
        Assert.Null(behavior.CurrentSequence);
        Assert.Equal(Vector3.Zero, drop.TileContent!.Content!.Transform.LocalPosition);
        Assert.Equal(Vector3.One, drop.Transform.LocalScale);
        Assert.All(drop.Transform, child => Assert.True(child.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// At 0.02 seconds a step, the second tap comes 0.24 seconds after the first. The lid is still
    /// open 0.3 seconds after the second tap and closed by 0.6. An open count of 1 shows that the
    /// second tap did not play the opening again.
    /// </summary>
    [Fact]
    public void TwoChestTapsWithinTheCloseDelayOpenTheLidOnceAndItClosesAfterTheSecond()
    {
        var chest = PlaceChest();
        // Two taps leave the chest on the map: it gives more collects than that.
        Assert.True(((ChestNodeTypeData)chest.Model!.Type!).NumberCollects > 2);
        var content = ((ChestNodeViewBehavior)chest.Behavior).ChestContent!;

        chest.Trigger();
        Builder.Step(12, 0.02f);
        chest.Trigger();
        Builder.Step(15, 0.02f);
        var beforeClose = content.LidState;
        Builder.Step(15, 0.02f);

        Assert.Equal(1, content.OpenCount);
        Assert.Equal(ChestTileContentBehavior.State.Open, beforeClose);
        Assert.Equal(ChestTileContentBehavior.State.Close, content.LidState);
    }

    /// <summary>
    /// With 3 collects, the loop taps twice and the tap after it takes the last. The direct
    /// OnTrigger call is one too many and must drop nothing, so the added nodes still equal the
    /// collects. The emptied chest is on the map after 0.2 seconds and gone after 0.4.
    /// </summary>
    [Fact]
    public void AChestLeavesTheMapAfterItsLastCollectOnceHoweverOftenItIsTapped()
    {
        var chest = PlaceChest();
        var collects = ((ChestNodeTypeData)chest.Model!.Type!).NumberCollects;
        var dropped = new List<TileNodeModel>();
        void Added(TileNodeModel node) => dropped.Add(node);
        Map.NodeAdded += Added;

        for (var i = 1; i < collects; i++) chest.Trigger();
        chest.Trigger();
        chest.Behavior.OnTrigger();
        Builder.Step(10, 0.02f);
        var stillThere = Map.Buildings.Contains(chest.Model!);
        Builder.Step(10, 0.02f);
        Map.NodeAdded -= Added;

        Assert.True(stillThere);
        Assert.DoesNotContain(chest.Model!, Map.Buildings);
        Assert.Equal(collects, dropped.Count);
        Assert.All(dropped, n => Assert.IsAssignableFrom<CollectibleNodeModelBehavior>(n.Behavior));
    }

    /// <summary>
    /// The city's hatchery is occupied first, so the first OnHatch finds none idle and shows the
    /// toast. A second one is then placed, its build time passed and the building tapped, and the
    /// next OnHatch sends the egg there.
    /// </summary>
    [Fact]
    public void AnEggTapWithEveryHatcheryBusyShowsTheToastAndWithOneIdleTheEggGoesThere()
    {
        World.NodeView<HatcheryNodeModelBehavior>().HatcheryModel().StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        var egg = PlaceEgg();
        var behavior = (EggNodeViewBehavior)egg.Behavior;

        behavior.OnHatch();
        var toast = _messages.Shown.ToList();
        var hatchery = World.PlaceToBuild(EggRoadCalls.Hatchery);
        Pass(World.BuildTime(EggRoadCalls.Hatchery));
        hatchery.Trigger();
        Builder.Step();
        var model = egg.Model!;
        behavior.OnHatch();

        Assert.Equal([EggNodeViewBehavior.HatcheriesBusyKey], toast);
        Assert.DoesNotContain(model, Map.Buildings);
        Assert.False(hatchery.HatcheryModel().IsIdle);
        Assert.True(((HatcheryTileNodeViewBehavior)hatchery.Behavior).HatcheryTileContentBehavior!.IsFlying);
    }

    /// <summary>
    /// The test still holds the behaviour once the node is removed. Both calls must then leave
    /// storage and messages untouched, or an egg already gone could be stored or hatched.
    /// </summary>
    [Fact]
    public void ACallAfterTheNodeLeftTheMapDoesNothing()
    {
        var egg = PlaceEgg();
        var behavior = (EggNodeViewBehavior)egg.Behavior;
        Map.RemoveNode(egg.Model!);

        behavior.OnStoreEgg();
        behavior.OnHatch();

        Assert.Empty(Road.Stored);
        Assert.Empty(_messages.Shown);
    }

    /// <summary>
    /// Times the sounds in steps of 0.02 seconds: the collect cue must come within the call itself,
    /// at frame 0, and the arrival cue about frame 75, which is 1.5 seconds later.
    /// </summary>
    [Fact]
    public void StoringAnEggPutsOneItemAwayTakesTheNodeOffAndPlaysTheCollectSounds()
    {
        var egg = PlaceEgg();
        var sounds = new List<(string Cue, int Frame)>();
        var frame = 0;
        void Heard(string cue)
        {
            if (cue.StartsWith("fen_sfx_collect_candies", StringComparison.Ordinal)) sounds.Add((cue, frame));
        }

        var map = egg.TileMap!;
        map.SoundRequested += Heard;
        try
        {
            ((EggNodeViewBehavior)egg.Behavior).OnStoreEgg();
            // The loop counts in the captured variable itself, so Heard stamps each cue with the
            // step that raised it.
            for (frame = 1; frame <= 100; frame++) Builder.Step(1, 0.02f);
        }
        finally
        {
            map.SoundRequested -= Heard;
        }

        Assert.Single(Road.Stored);
        Assert.DoesNotContain(egg.Model!, Map.Buildings);
        Assert.Equal((CandyNodeViewBehavior.CollectSound, 0), sounds[0]);
        Assert.Equal(CandyNodeViewBehavior.ArrivedSound, sounds[1].Cue);
        Assert.InRange(sounds[1].Frame, 74, 76);
    }

    /// <summary>
    /// Healing the open ground leaves the orb nothing to work on: its priority is 100 and a tap
    /// only shows the toast. Clearing the next fog opens cursed ground, the priority rises to 300
    /// and the same orb's tap launches its particles. The 900 steps give the flights time to land.
    /// </summary>
    [Fact]
    public void AnOrbTapFliesItsEnergyToTheCursedGroundAndItsPriorityFollowsTheAvailableGround()
    {
        // The content's middle orb: ten energy in three particles.
        var orb = World.NodeView("orb_medium");
        var behavior = (OrbTileNodeViewBehavior)orb.Behavior;
        World.HealOpenGround();
        Builder.Step();
        var without = behavior.TouchPriority;
        orb.Trigger();
        var toast = _messages.Shown.ToList();

        World.ClearNextFog();
        var with = behavior.TouchPriority;
        orb.Trigger();
        var flights = View.GetComponent<OrbEnergyFlights>()!;
        var inFlight = flights.InFlight;
        Builder.Step(900);

        Assert.Equal((100, 300), (without, with));
        Assert.Equal([OrbTileNodeViewBehavior.ClearFogAndLevelUpKey], toast);
        Assert.Equal(0f, behavior.LastLaunch!.LaunchDelays[0]);
        Assert.True(inFlight > 0);
        Assert.Equal(0, flights.InFlight);
        Assert.DoesNotContain(orb.Model!, Map.Buildings);
    }

    /// <summary>
    /// The first count takes in only the two orbs asked for a hint, so others in the list do not
    /// disturb it. Once one is destroyed and a step has run, the list must not hand out its dead
    /// view.
    /// </summary>
    [Fact]
    public void TheHintListDropsViewsThatAreGone()
    {
        // The content's city starts with cursed ground open to the orbs on it.
        var orbs = View.Nodes.Where(v => v.Behavior is OrbTileNodeViewBehavior).Take(2).ToList();
        foreach (var orb in orbs) orb.UpdateTooltip();
        var shown = OrbTileNodeViewBehavior.HintsOn(orbs[0].TileMap).Count(v => orbs.Contains(v));

        EngineObject.Destroy(orbs[0].SceneObject);
        Builder.Step();

        Assert.Equal(2, shown);
        Assert.DoesNotContain(OrbTileNodeViewBehavior.HintsOn(View), v => ReferenceEquals(v, orbs[0]));
    }

    // The hints were chosen only as the map came up and on orb changes: a tutorial starting afterwards, as the
    // first session's does, left them standing beside its own guidance, and one ending brought none back. The hint
    // was the cauldron's "+" sign, read as something to craft; it is the guidance's arrow, and a tap on it is a tap
    // on the orb.
    [Fact]
    public void TheOrbsHintOnlyWhileNoTutorialRunsAndFewerThanTheLimitAreCollected()
    {
        var services = new Support.RecordingNodeViewServices();
        View.NodeServices = services;
        var billboardsLayer = new SceneObject("Billboards", typeof(RectTransform));
        var billboards = billboardsLayer.AddComponent<BillboardsManager>();
        billboards.BillboardsParent = billboardsLayer.Transform;
        billboards.RegisterTileMapEvents(View);
        var orbs = View.Nodes.Where(v => v.Behavior is OrbTileNodeViewBehavior).ToList();
        var layer = View.GetComponent<NodeTooltipLayer>()!;
        BillboardController? Arrow(TileNodeView orb) => ((OrbTileNodeViewBehavior)orb.Behavior).HintArrow;
        (int Listed, int Arrows) Hints()
        {
            // Steps first, so that pending changes to hints and billboards are applied before they
            // are counted.
            Builder.Step();
            Assert.All(orbs, o => Assert.Null(layer.BubbleOf(o)));
            return (OrbTileNodeViewBehavior.HintsOn(View).Count, billboards.Billboards.Count(b => orbs.Any(o => ReferenceEquals(Arrow(o), b))));
        }

        foreach (var orb in orbs) orb.UpdateTooltip();
        var before = Hints();
        var arrow = orbs.Select(Arrow).First(a => a is not null)!;
        var pointed = arrow.Target;
        var takesTaps = arrow.GetComponentsInChildren<Engine.UI.Graphic>(true).Any(g => g.RaycastTarget);
        services.IsTutorialActive = true;
        var during = Hints();
        services.IsTutorialActive = false;
        var after = Hints();
        // Collected up to the limit (five in this city), the last orb taken off the map asks the rest again.
        for (var i = 0; i < 5; i++) Map.CollectOrb();
        Map.RemoveNode(orbs[^1].Model!);
        var collected = Hints();

        // The city may hold fewer orbs than the limit, so the smaller number is expected; at least
        // 2 are required.
        var shown = Math.Min(orbs.Count, OrbTileNodeViewBehavior.MaxHints);
        Assert.True(shown >= 2, $"The content's city has {orbs.Count} orbs.");
        Assert.Equal([(shown, shown), (0, 0), (shown, shown), (0, 0)], new[] { before, during, after, collected });
        Assert.Contains(orbs, o => ReferenceEquals(o.GetTooltipSpawnTarget(), pointed));
        Assert.False(takesTaps);
    }
}

/// <summary>The collectibles' motion on its own: the drop's arc, the egg's bob over fog and the orb's particle stagger.</summary>
public sealed class CollectibleViewsMotionTests
{
    /// <summary>
    /// The target is 3 and 4 units away, a distance of 5, so the peak is 0.4 times 5, or 2. At 0.27
    /// seconds, 0.3 of the crossing, the drop has covered 1 - 0.7 squared, or 0.51, of the ground:
    /// 1.53 in x and 2.04 in z. The last row runs past the end and must stay on the target.
    /// </summary>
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

    /// <summary>
    /// Halfway through the fall, the height is the peak of 2 less the bounce curve's share at 0.5.
    /// The second part starts and ends at one point: no distance means no rise, so samples from 0
    /// to 0.9 seconds stay there.
    /// </summary>
    [Fact]
    public void TheArcGoesDownOutBounceAndASpawnInPlaceNeverRises()
    {
        var fall = CollectibleBouncePath.RiseSeconds + CollectibleBouncePath.FallSeconds * 0.5f;
        var down = CollectibleBouncePath.Evaluate(Vector3.Zero, new Vector3(3f, 0f, 4f), fall);
        var still = Enumerable.Range(0, 10).Select(i => CollectibleBouncePath.Evaluate(Vector3.One, Vector3.One, i * 0.1f));

        Assert.Equal(2f + (0f - 2f) * EaseMath.Evaluate(Ease.OutBounce, 0.5f), down.Y, 3);
        Assert.All(still, p => Assert.Equal(Vector3.One, p));
    }

    /// <summary>
    /// The rise gets 21 steps of 0.02 seconds, 0.42 in all, and must end at 0.36. The next 4
    /// seconds are sampled at each step: the egg may not sink below that offset, and its top lies
    /// about 0.1 above it.
    /// </summary>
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

    /// <summary>
    /// Spreads 0.5 seconds over 3 particles, a step of 0.1667. The range function records its
    /// bounds and answers the upper one, which makes the stagger predictable: the delays are 0,
    /// 0.1667 and 0.3333.
    /// </summary>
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
        // No particles give a step of zero, not a division by zero. A zero step still yields the
        // minimum delay of 0.01.
        Assert.Equal(0f, OrbParticleStagger.DelayStep(0.5f, 0));
        Assert.Equal(0.01f, OrbParticleStagger.NextStep(0.01f, 0f, (min, max) => max));
    }
}
