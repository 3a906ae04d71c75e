using Dragons;
using Game.Fenmarch.Tests.UI.Hud;

namespace Game.Fenmarch.Tests.Startup.Services;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class GameDragonMapTests : IDisposable
{
    private readonly HudWorld _city = new();

    public void Dispose() => _city.Dispose();

    // The first breedings must not give a species already hatching: both ask the map for the hatcheries' eggs.
    [Fact]
    public void AnEggInTheHatcheryIsHatchingFromItsStartAndOnceFinished()
    {
        var world = _city.World;
        // One of the content's first breedings, not owned by the new player.
        var species = world.Species("young_moss");
        var breeding = world.Resolve<BreedingManager>();
        var hatchery = (HatcheryNodeModelBehavior)world.NodeView<HatcheryNodeModelBehavior>().Model!.Behavior!;
        Assert.False(world.Dragons.IsDragonBeingHatched(species));
        Assert.Contains(species, breeding.GetPendingInitialBreedingDragons());

        Assert.True(hatchery.StartHatching(new DragonEgg(species, 1, 1, false), null, HatchOrigin.E_STORAGE));
        Assert.True(world.Dragons.IsDragonBeingHatched(species));
        Assert.DoesNotContain(species, breeding.GetPendingInitialBreedingDragons());

        // Finished and still in the hatchery, it is still there.
        world.PassTime(species.DragonFamiliars.Get()!.HatchingTime + TimeSpan.FromSeconds(1));
        Assert.True(world.Dragons.IsDragonBeingHatched(species));
    }
}
