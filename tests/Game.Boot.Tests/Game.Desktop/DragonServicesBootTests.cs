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
        StepUntil(host, InCity, "the loading road did not reach the city", frames: 120);
        return host;
    }

    private static DragonDefinitionConfig Species(string id) =>
        Services.Current.Resolve<IDragonsConfigProvider>().DragonsConfig!.DragonsData.GetDragonDefinitionWithId(id)
        ?? throw new InvalidOperationException($"No species {id}.");

    private static string Run(string line)
    {
        var console = Services.Current.Resolve<DeveloperConsole>();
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
        var tutorials = Services.Current.Resolve<TutorialGameManager>();
        StepUntil(host, () => tutorials.HasActiveTutorial, "the first-time road running");
        var breeding = Services.Current.Resolve<BreedingManager>();
        var results = new List<string>();
        foreach (var (first, second, draw) in new[] { ("young_ember", "young_tide", 0), ("young_ember", "young_ember", 0), ("young_tide", "young_tide", 1) })
        {
            breeding.Random = new FixedDraw(draw);
            breeding.FixedBreedResult = Species("young_steam");
            results.Add(breeding.GetBredDragon(Species(first), Species(second), false).Id);
        }

        Assert.Equal(["young_steam", "young_steam", "young_steam"], results);
        Assert.Same(tutorials, breeding.TutorialManager);
    }

    // A released dragon stayed listed in its habitat, which went on counting it and its production.
    [Fact]
    public void AReleasedDragonLeavesItsHabitat()
    {
        using var host = Boot();
        SkipMainTutorial();
        var dragons = Services.Current.Resolve<DragonsManager>();
        Assert.Equal("queued Dragon young_ember level 1 stars 1", Run("reward dragon young_ember 1 1"));
        Assert.StartsWith("delivered to habitat", Run("reward deliver"), StringComparison.Ordinal);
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

    // A reward's egg laid by the hatchery came onto the map without the burst the city's template has for it.
    [Fact]
    public void ARewardWithNoHabitatForItLaysItsEggOnTheMapWithTheEggPlacementEffectAtTheNewNode()
    {
        using var host = Boot();
        SkipMainTutorial();
        var dragons = Services.Current.Resolve<DragonsManager>();
        var homeless = Services.Current.Resolve<IDragonsConfigProvider>().DragonsConfig!.DragonsData.EnabledDragons
            .First(s => s.IsMinEvolution && dragons.FindHabitatForDragon(s) is null);
        Run($"reward dragon {homeless.Id} 1 1");
        var outcome = Run("reward deliver");
        Assert.StartsWith("delivered to egg at", outcome, StringComparison.Ordinal);

        var map = EngineObject.FindObjectOfType<TileMapView>()!;
        var egg = map.Nodes.Single(n => n.Model?.Behavior is EggNodeModelBehavior e && e.SpeciesId == homeless.Id);
        var effect = Assert.Single(EngineObject.FindObjectsOfType<VFXAutoKiller>(), k => k.SceneObject.Name.StartsWith(EggPlacementEffect.TemplateName, StringComparison.Ordinal));
        Assert.Equal(egg.Transform.Position, effect.Transform.Position);
        Assert.True(effect.SceneObject.ActiveInHierarchy);
        Assert.True(effect.GetComponentInChildren<ParticleSystem>()!.IsPlaying);

        // It fades out as its sparks die, and goes.
        var faded = false;
        StepUntil(host, () =>
        {
            faded |= effect.ParticlesStopping && effect.ParticleColorify!.AlphaMultiplier is > 0f and < 1f;
            return !EngineObject.IsAlive(effect);
        }, "the egg placement effect gone", frames: 240);
        Assert.True(faded);
    }

    // A species unlocks at its campaign node; the dragons never heard the node finish, so it waited for the next start.
    [Fact]
    public void WinningASpeciesCampaignNodeUnlocksItInTheDexAtOnce()
    {
        using var host = Boot();
        SkipMainTutorial();
        var pve = Services.Current.Resolve<PVE.PVEManager>();
        var dex = Services.Current.Resolve<IGameModelProvider>().Model!.DragonDex;
        var locked = Services.Current.Resolve<IDragonsConfigProvider>().DragonsConfig!.DragonsData.EnabledDragons
            .Where(s => s.IsMinEvolution && s.UnlockNode >= pve.GlobalCurrentLevel)
            .MinBy(s => s.UnlockNode) ?? throw new InvalidOperationException("No species waits for a campaign node.");
        Assert.False(dex.IsDragonUnlocked(locked));

        while (pve.GlobalCurrentLevel <= locked.UnlockNode)
        {
            var level = pve.GlobalCurrentLevel;
            Assert.False(dex.IsDragonUnlocked(locked), $"{locked.Id} unlocked before node {locked.UnlockNode} was won");
            Run("pve win");
            StepUntil(host, () => pve.GlobalCurrentLevel > level, $"the campaign past node {level}");
        }

        Assert.True(dex.IsDragonUnlocked(locked), $"{locked.Id} still locked after node {locked.UnlockNode}");
    }

    private sealed class FixedDraw(int value) : IRandomRange
    {
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(minInclusive + value, minInclusive, maxExclusive - 1);
    }
}
