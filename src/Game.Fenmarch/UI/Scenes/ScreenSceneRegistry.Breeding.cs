using Shortcuts;

namespace ScreenScenes;

/// <summary>The breeding screen, the new dragon's reveal and the hatchery's screens, each in the state that shows its parts.</summary>
public static partial class ScreenSceneRegistry
{
    public const string Breeding = "breeding";
    private const string Ember = "young_ember";
    public const string BreedingLockedSpecies = "breeding-screen-locked-species";
    public const string BreedingListGoalMarks = "breeding-list-goal-marks";

    private static IEnumerable<ScreenScene> BreedingScenes =>
    [
        new("breeding-screen-last-pair", Breeding, BredAPairBefore, OpenBreeding),
        new("breeding-screen-pair-picked", Breeding, w =>
        {
            w.OwnDragon(Ember, level: 3);
            w.OwnDragon("young_tide", level: 2);
        }, OpenBreeding) { Shown = PickTheFirstTwo },
        // Fire and earth give magma, whose dex slot a later campaign node unlocks: the pair shows a locked species.
        new(BreedingLockedSpecies, Breeding, w =>
        {
            w.OwnDragon(Ember, level: 3);
            w.OwnDragon("young_boulder", level: 2);
        }, OpenBreeding),
        // The goal to breed a tide with a moss is live: both parents' cards carry the goal mark, the ember's none.
        new(BreedingListGoalMarks, Breeding, w =>
        {
            w.ReachGoal("goal_breed_tide_moss");
            w.OwnDragon(Ember, level: 4);
            w.OwnDragon("young_tide", level: 2);
            w.OwnDragon("young_moss", level: 2);
        }, OpenBreeding),
        new("new-dragon-reveal-owned", Breeding, w => w.OwnDragon(Ember, level: 2), OpenOwnedReveal)
        {
            Shown = _ => FindShown<NewDragonController>() is { Interactive: true },
        },
        new("hatchery-panel-owned-egg", Breeding, w =>
        {
            w.OwnDragon(Ember);
            HatchAt(w, Ember);
        }, OpenPanel<HatcheryNodeModelBehavior>),
        // An egg put in to hatch, then the computer's clock set back an hour: the timer stops at the hatching's length.
        new("hatchery-panel-clock-set-back", Breeding, w =>
        {
            w.OwnDragon(Ember);
            HatchAt(w, Ember, speedUp: false);
            w.ClockSetBack(TimeSpan.FromHours(1));
        }, OpenPanel<HatcheryNodeModelBehavior>),
        // A card started, then the clock set back a day: its timer stops at the card's length.
        new("breeding-card-clock-set-back", Dragons, w => w.StartBreedingCard().ClockSetBack(TimeSpan.FromDays(1)),
            w => w.Resolve<BreedingCard.Views.BreedingCardPresenter>().Open()),
        new("hatchery-info", Breeding, _ => { }, w =>
        {
            HatcheryInfoController.Create(w.Stack, w.NodeView<HatcheryNodeModelBehavior>(), null, w.Resolve<ShortcutsManager>());
            return w.Stack.UpdatingStack || !w.Stack.StackIsEmpty;
        }),
    ];

    private static T? FindShown<T>() where T : Engine.SceneComponent => Engine.EngineObject.FindObjectOfType<T>();

    private static BreedingNodeModelBehavior Site(SceneWorld world) =>
        world.Resolve<TileMap.TileMapManager>().Model!.BuildingsWithBehaviorBuiltAndHealed<BreedingNodeModelBehavior>().First();

    // Two embers bred here before and the egg went on: the site remembers them as its last pair.
    private static void BredAPairBefore(SceneWorld world)
    {
        var site = Site(world);
        if (!site.StartBreeding(world.OwnDragon(Ember, level: 3), world.OwnDragon(Ember, level: 2)))
            throw new InvalidOperationException("The breeding site would not breed the two embers.");
        world.PassTime(site.BreedingTime + TimeSpan.FromSeconds(1));
        site.TryCollectEgg();
    }

    private static bool OpenBreeding(SceneWorld world)
    {
        var presenter = world.Resolve<BreedingScreenPresenter>();
        presenter.Input = () => world.Input;
        return presenter.Open(Site(world));
    }

    // As two taps on the list's first cards pick them.
    private static bool PickTheFirstTwo(SceneWorld world)
    {
        if (world.Resolve<BreedingScreenPresenter>().Shown is not { } screen) return false;
        if (screen.CurrentState == BreedingController.EBreedingState.E_TO_BREED) return true;
        foreach (var dragon in world.Dragons.OwnedDragons.Take(2)) screen.OnSelectedItem(dragon, false);
        return screen.CurrentState == BreedingController.EBreedingState.E_TO_BREED;
    }

    private static HatcheryNodeModelBehavior HatchAt(SceneWorld world, string species, bool speedUp = true)
    {
        var hatchery = (HatcheryNodeModelBehavior)world.NodeView<HatcheryNodeModelBehavior>().Model!.Behavior!;
        if (!hatchery.StartHatching(new DragonEgg(world.Species(species), 1, 2, false), null, HatchOrigin.E_STORAGE))
            throw new InvalidOperationException("The hatchery would not take the egg.");
        if (speedUp) hatchery.SpeedUp();
        return hatchery;
    }

    // A hatched egg of a species the player owns: the reveal offers its candy.
    private static bool OpenOwnedReveal(SceneWorld world)
    {
        var hatchery = HatchAt(world, Ember);
        var habitat = world.Dragons.FindHabitatForDragon(world.Species(Ember)) ?? throw new InvalidOperationException("No habitat takes an ember.");
        return world.Resolve<NewDragonPresenter>().OpenHatched(hatchery, habitat, null);
    }
}
