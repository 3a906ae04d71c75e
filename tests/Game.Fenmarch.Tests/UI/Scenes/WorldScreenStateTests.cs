/*
 * Ends one world with a screen still up, then builds a second and checks that the screen starts
 * afresh there. One test judges this by the result of the open call, the other by the object that
 * the presenter's Shown property returns. The first world is disposed before the second is built,
 * so the two never overlap. The private helpers turn a test's text key into a presenter or opener
 * call, and both send an unlisted key to their default case, so a new key needs a case of its own.
 */
using Game.Fenmarch.Tests.UI.Screens;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// What a screen records of itself (that it is open, the overlay flag, the list's press) belongs to the world that
/// made it: a world that ended with the screen still up leaves nothing behind for the next one.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class WorldScreenStateTests
{
    [Theory]
    [InlineData("card")]
    [InlineData("evolution")]
    [InlineData("campaign road")]
    [InlineData("trophy road")]
    public void AScreenLeftOpenWhenItsWorldEndedDoesNotKeepTheNextWorldFromOpeningIt(string screen)
    {
        using (var first = new WorldBuilder())
        {
            Assert.True(Open(first, screen));
            first.Step(10);
            // A second open is refused while the screen is up, which proves that the world ends
            // with the screen still counted as open.
            Assert.False(Open(first, screen));
        }

        using var next = new WorldBuilder();
        Assert.True(Open(next, screen));
    }

    [Theory]
    [InlineData("dex-three-found")]
    [InlineData("breeding-screen-pair-picked")]
    [InlineData("team-one-dragon")]
    [InlineData("settings-city")]
    public void AScreenLeftOpenWhenItsWorldEndedIsNotTheOneTheNextWorldFindsOpen(string scene)
    {
        Engine.EngineObject? left;
        using (var first = new WorldBuilder())
        {
            first.Open(ScreenScenes.ScreenSceneRegistry.Find(scene)!);
            first.Step(10);
            // Read while the first world is alive, and kept outside its block to compare with the
            // next world's screen.
            left = Shown(first, scene);
            Assert.NotNull(left);
        }

        using var next = new WorldBuilder();
        // Nothing has been opened in this world yet, so a screen found here would be left over
        // from the first.
        Assert.Null(Shown(next, scene));
        next.Open(ScreenScenes.ScreenSceneRegistry.Find(scene)!);
        next.Step(10);
        var shown = Shown(next, scene);
        Assert.NotNull(shown);
        Assert.NotSame(left, shown);
    }

    private static Engine.EngineObject? Shown(WorldBuilder world, string scene) => scene switch
    {
        "dex-three-found" => world.World.Resolve<DragonDex.Views.DragonDexPresenter>().Shown,
        "team-one-dragon" => world.World.Resolve<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>().Shown,
        "settings-city" => world.World.Resolve<GameSettingsPresenter>().Shown,
        _ => world.World.Resolve<BreedingScreenPresenter>().Shown,
    };

    private static bool Open(WorldBuilder world, string screen)
    {
        switch (screen)
        {
            case "card":
                return world.World.StartBreedingCard().Resolve<BreedingCard.Views.BreedingCardPresenter>().Open();
            case "evolution":
                // Adds a dragon only when none is owned, so a repeated call in the same world adds
                // no second one.
                if (world.World.Dragons.OwnedDragons.Count == 0) world.World.OwnDragon("young_ember");
                return world.World.Resolve<EvolutionPresenter>().Open();
            case "campaign road":
                return world.World.Resolve<CampaignViewsOpener>().OpenPveRoad();
            default:
                return world.World.Resolve<CampaignViewsOpener>().OpenTrophyRoad();
        }
    }
}
