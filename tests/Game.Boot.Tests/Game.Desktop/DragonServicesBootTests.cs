using Game.Boot.Tests.Support;
using Components.Tutorial;
using Dragons;
using Engine;
using Game.Desktop;
using GameLoading;
using GameData;
using Veltara.Console;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// What the dragons and breeding ask of the map, the campaign and the tutorial, in the booted game: each answers
/// through the game's own composition, not only in a test's fakes.
/// </summary>
public sealed class DragonServicesBootTests() : InProcessBoot("dragon-services-boot")
{
    private EngineHost Boot()
    {
        var host = Start(new GameBootstrap(GameOptions.Parse(["--dev", "--content-server", "none", "--data-dir", DataDir])));
        StepUntil(host, () => InCity(host), "the loading road did not reach the city", frames: 120);
        return host;
    }

    private static DragonDefinitionConfig Species(EngineHost host, string id) =>
        Services.Of(host).Resolve<IDragonsConfigProvider>().DragonsConfig!.DragonsData.GetDragonDefinitionWithId(id)
        ?? throw new InvalidOperationException($"No species {id}.");

    private static string Run(EngineHost host, string line)
    {
        var console = Services.Of(host).Resolve<DeveloperConsole>();
        var from = console.Lines.Count;
        Assert.True(console.Run(line), string.Join("\n", console.Lines));
        return string.Join("\n", console.Lines.Skip(from + 1));
    }

    // The road's breeding step fixes the species, and breeding took it only while it knew of a running tutorial: it
    // never did, so a breeding on the road gave whatever the parents and the draw gave.
    [Fact]
    public void ABreedingOnTheFirstTimeRoadGivesTheSpeciesItsStepFixedWhateverTheParentsAndTheDraw()
    {
        using var host = Boot();
        var tutorials = Services.Of(host).Resolve<TutorialGameManager>();
        StepUntil(host, () => tutorials.HasActiveTutorial, "the first-time road running");
        var breeding = Services.Of(host).Resolve<BreedingManager>();
        var results = new List<string>();
        foreach (var (first, second, draw) in new[] { ("young_ember", "young_tide", 0), ("young_ember", "young_ember", 0), ("young_tide", "young_tide", 1) })
        {
            breeding.Random = new FixedDraw(draw);
            breeding.FixedBreedResult = Species(host, "young_steam");
            results.Add(breeding.GetBredDragon(Species(host, first), Species(host, second), false).Id);
        }

        Assert.Equal(["young_steam", "young_steam", "young_steam"], results);
        Assert.Same(tutorials, breeding.TutorialManager);
    }

    // A released dragon stayed listed in its habitat, which went on counting it and its production.
    [Fact]
    public void AReleasedDragonLeavesItsHabitat()
    {
        using var host = Boot();
        SkipMainTutorial(host);
        var dragons = Services.Of(host).Resolve<DragonsManager>();
        Assert.Equal("queued Dragon young_ember level 1 stars 1", Run(host, "reward dragon young_ember 1 1"));
        Assert.StartsWith("delivered to habitat", Run(host, "reward deliver"), StringComparison.Ordinal);
        var dragon = dragons.OwnedDragons.Last(d => d.DragonConfig?.Id == "young_ember");
        var habitat = Assert.IsAssignableFrom<IDragonHabitat>(dragon.GetAssignedHabitat());
        var home = Assert.IsType<HabitatModelBehavior>(habitat);
        Assert.True(home.HasDragon(dragon));
        Assert.Equal(DragonsManager.DragonRemovalCapability.E_CAN_REMOVE, dragons.CanConvertIntoCandy(dragon));

        dragons.ConvertIntoCandy(dragon, false);

        Assert.False(home.HasDragon(dragon));
        Assert.Null(dragon.GetAssignedHabitat());
        Assert.DoesNotContain(dragon, dragons.OwnedDragons);
    }

    // The city's orbs hint to a new player until the tutorial's number of them is collected; the limit was never
    // given. The hints chosen as the city came up also stayed on while the first session's tutorial ran.
    [Fact]
    public void TheCitysOrbsHintUntilTheTutorialsNumberOfOrbsIsCollectedButNotWhileTheTutorialRuns()
    {
        using var host = Boot();
        var tutorials = Services.Of(host).Resolve<TutorialGameManager>();
        var limit = tutorials.Config!.CollectOrbHints;
        var map = EngineObject.FindObjectOfType<TileMapView>()!;
        StepUntil(host, () => tutorials.HasActiveTutorial, "the first-time road running");
        host.Step(1f / 60f);
        var during = OrbTileNodeViewBehavior.HintsOn(map).Count;

        // Past the road, a feature's hint follows it; the player is taken past both.
        SkipMainTutorial(host);
        host.Step(1f / 60f);
        for (var i = 0; i < 10 && tutorials.ActiveTutorial is { } next; i++)
        {
            Services.Of(host).Resolve<Veltara.Tutorial.TutorialManager>().ForceComplete(next.Name);
            host.Step(1f / 60f);
        }
        host.Step(1f / 60f);

        Assert.True(limit > 0);
        Assert.Equal(limit, map.KindServices!.CollectOrbHints);
        Assert.Equal(0, during);
        Assert.False(tutorials.HasActiveTutorial);
        Assert.NotEmpty(OrbTileNodeViewBehavior.HintsOn(map));
    }

    // A reward's egg laid by the hatchery came onto the map at once, without the city's show around it or the burst
    // the city's template has for it: the camera glides to the place and closes in, the node and its burst come a
    // second in and only then does the reward leave the queue, the camera draws back, and the HUD and the goals
    // button are given back at the end.
    [Fact]
    public void ARewardWithNoHabitatForItLaysItsEggOnTheMapOneSecondIntoTheCitysShowWithTheEggPlacementEffectAtTheNewNode()
    {
        using var host = Boot();
        SkipMainTutorial(host);
        var dragons = Services.Of(host).Resolve<DragonsManager>();
        var homeless = HomelessSpecies(host, dragons);
        var map = EngineObject.FindObjectOfType<TileMapView>()!;
        var hud = map.Hud!;
        var cameras = map.Cameras!;
        Run(host, $"reward dragon {homeless.Id} 1 1");
        hud.SetVisibleStateToAllHUD(false);
        var outcome = Run(host, "reward deliver");
        Assert.StartsWith("delivered to egg at", outcome, StringComparison.Ordinal);
        var tile = Services.Of(host).Resolve<DragonRewardDelivery>().Placing!.Tile;
        Assert.Equal(1, hud.GoalsBlockers.Count);
        Assert.StartsWith("an egg is being laid", Run(host, "reward deliver"), StringComparison.Ordinal);

        TileNodeView? Egg() => map.Nodes.SingleOrDefault(n => n.Model?.Behavior is EggNodeModelBehavior e && e.SpeciesId == homeless.Id);
        // What each watched part showed, noted when it changes.
        var timeline = new List<(float At, string What)>();
        var last = new Dictionary<string, string>();
        void Saw(float at, string what)
        {
            var part = what[..what.IndexOf(' ', StringComparison.Ordinal)];
            if (last.TryGetValue(part, out var was) && was == what) return;
            last[part] = what;
            timeline.Add((at, what));
        }
        string Camera() => cameras.CurrentCameraController is TravellingCameraController ? "moving"
            : cameras.IsZooming ? "zooming" : $"at {MathF.Round(cameras.CurrentCameraController!.ViewDistance)}";
        var centreAfterMove = System.Numerics.Vector3.Zero;
        VFXAutoKiller? effect = null;
        var faded = false;
        var time = 0f;
        for (; time < RewardEggNodeShow.EndAt + 0.5f; time += 1f / 60f)
        {
            host.Step(1f / 60f);
            Saw(time, $"pending {dragons.PendingDragonRewards.Count}, egg {(Egg() is null ? "none" : "laid")}");
            if (effect is null && EngineObject.FindObjectsOfType<VFXAutoKiller>()
                    .FirstOrDefault(k => k.SceneObject.Name.StartsWith(EggPlacementEffect.TemplateName, StringComparison.Ordinal)) is { } played)
            {
                effect = played;
                Assert.Equal(Egg()!.Transform.Position, effect.Transform.Position);
                Assert.True(effect.SceneObject.ActiveInHierarchy);
                Assert.True(effect.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
                Saw(time, "effect played");
            }
            if (effect is not null && EngineObject.IsAlive(effect))
            {
                // It fades out as its sparks die, and goes.
                faded |= effect.ParticlesStopping && effect.ParticleColorify!.AlphaMultiplier is > 0f and < 1f;
            }
            var camera = Camera();
            if (camera == "zooming" && timeline.All(e => e.What != "camera zooming")) centreAfterMove = ViewCentre(cameras.CurrentCameraController!.Camera!, tile);
            Saw(time, "camera " + camera);
            Saw(time, $"blockers {hud.GoalsBlockers.Count}, hud {(hud.AllHudVisible ? "shown" : "hidden")}");
        }

        var told = string.Join("\n", timeline.Select(e => $"{e.At:F2} {e.What}"));
        // The camera's steps on their way, and the HUD's whatever else holds the goals button for a moment meanwhile.
        var order = timeline.Select(e => e.What)
            .Where(w => w is "camera moving" or "camera zooming" or "camera at 14" or "camera at 22" || !w.StartsWith("camera", StringComparison.Ordinal))
            .Where(w => w is "blockers 0, hud shown" || !w.StartsWith("blockers", StringComparison.Ordinal)).ToList();
        string[] expected = ["pending 1, egg none", "camera moving", "camera zooming", "camera at 14", "pending 0, egg laid",
            "effect played", "camera zooming", "camera at 22", "blockers 0, hud shown"];
        Assert.True(expected.SequenceEqual(order), told);
        float At(string what) => timeline.First(e => e.What == what).At;
        Assert.InRange(At("camera zooming"), 0.28f, 0.4f);
        Assert.InRange(At("pending 0, egg laid"), 0.98f, 1.05f);
        Assert.InRange(timeline.Last(e => e.What == "camera zooming").At, 1.98f, 2.05f);
        Assert.InRange(At("blockers 0, hud shown"), 3.48f, 3.55f);
        Assert.DoesNotContain(timeline, e => e.What.StartsWith("blockers 0", StringComparison.Ordinal) && e.What != "blockers 0, hud shown");
        Assert.DoesNotContain(timeline, e => e.What.EndsWith("hud shown", StringComparison.Ordinal) && e.At < 3.48f);
        var world = cameras.TransformTileToWorldPosition(tile);
        Assert.True(System.Numerics.Vector3.Distance(world, centreAfterMove) < 0.5f, $"the camera looked at {centreAfterMove}, not at the place {world}");

        Assert.Equal(tile, Egg()!.Model!.Position);
        Assert.Equal(At("pending 0, egg laid"), At("effect played"));
        StepUntil(host, () => !EngineObject.IsAlive(effect), "the egg placement effect gone", frames: 240);
        Assert.True(faded);
    }

    // The show stopped before the node (the city leaving under it) gives back the goals button and the HUD, and its
    // reward stays queued for the next delivery point.
    [Fact]
    public void ARewardEggShowCutShortBeforeTheNodeGivesTheHudBackAndKeepsTheRewardPending()
    {
        using var host = Boot();
        SkipMainTutorial(host);
        var dragons = Services.Of(host).Resolve<DragonsManager>();
        var homeless = HomelessSpecies(host, dragons);
        var map = EngineObject.FindObjectOfType<TileMapView>()!;
        var blockers = map.Hud!.GoalsBlockers.Count;
        Run(host, $"reward dragon {homeless.Id} 1 1");
        Run(host, "reward deliver");
        for (var i = 0; i < 30; i++) host.Step(1f / 60f);

        map.RewardEggShow!.Stop();
        StepUntil(host, () => map.Hud.GoalsBlockers.Count == blockers, "the goals button given back", frames: 60);

        Assert.True(map.Hud.AllHudVisible);
        Assert.Null(Services.Of(host).Resolve<DragonRewardDelivery>().Placing);
        Assert.Equal([homeless.Id], dragons.PendingDragonRewards.Select(r => r.Dragon.Id));
        Assert.DoesNotContain(map.Nodes, n => n.Model?.Behavior is EggNodeModelBehavior e && e.SpeciesId == homeless.Id);
        Assert.StartsWith("showing Dragon " + homeless.Id, Run(host, "reward deliver show"), StringComparison.Ordinal);
    }

    // Where the city camera's middle meets the ground at the tile's height; the screen shows it once the reveal's
    // own camera has let go.
    private static System.Numerics.Vector3 ViewCentre(Camera camera, TileVector tile)
    {
        var ray = camera.ViewportPointToRay(new System.Numerics.Vector3(0.5f, 0.5f, 0));
        var height = EngineObject.FindObjectOfType<TileMapView>()!.Heights.GetTileHeight(tile);
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    // A species unlocks at its campaign node; the dragons never heard the node finish, so it waited for the next start.
    [Fact]
    public void WinningASpeciesCampaignNodeUnlocksItInTheDexAtOnce()
    {
        using var host = Boot();
        SkipMainTutorial(host);
        var pve = Services.Of(host).Resolve<PVE.PVEManager>();
        var dex = Services.Of(host).Resolve<IGameModelProvider>().Model!.DragonDex;
        var locked = Services.Of(host).Resolve<IDragonsConfigProvider>().DragonsConfig!.DragonsData.EnabledDragons
            .Where(s => s.IsMinEvolution && s.UnlockNode >= pve.GlobalCurrentLevel)
            .MinBy(s => s.UnlockNode) ?? throw new InvalidOperationException("No species waits for a campaign node.");
        Assert.False(dex.IsDragonUnlocked(locked));

        while (pve.GlobalCurrentLevel <= locked.UnlockNode)
        {
            var level = pve.GlobalCurrentLevel;
            Assert.False(dex.IsDragonUnlocked(locked), $"{locked.Id} unlocked before node {locked.UnlockNode} was won");
            Run(host, "pve win");
            StepUntil(host, () => pve.GlobalCurrentLevel > level, $"the campaign past node {level}");
        }

        Assert.True(dex.IsDragonUnlocked(locked), $"{locked.Id} still locked after node {locked.UnlockNode}");
    }

    private sealed class FixedDraw(int value) : IRandomRange
    {
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(minInclusive + value, minInclusive, maxExclusive - 1);
    }

    // A first species no habitat of the new player's city takes, so its reward's egg goes onto the map.
    private static DragonDefinitionConfig HomelessSpecies(EngineHost host, DragonsManager dragons) =>
        Services.Of(host).Resolve<IDragonsConfigProvider>().DragonsConfig!.DragonsData.EnabledDragons
            .First(s => s.IsMinEvolution && dragons.FindHabitatForDragon(s) is null);
}
