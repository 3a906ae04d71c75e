/*
 * Opens a registered scene through WorldBuilder, presses the owned-dragons button and waits for
 * the popup, checking that the team-and-feed screen still exists beneath it.
 */
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>The team view's owned-dragons button, on the screen as the game opens it: it counts the dragons and opens their popup.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class OwnedDragonsButtonTests
{
    [Fact]
    public void TheTeamViewCountsTheOwnedDragonsAndItsButtonOpensTheirPopupOverTheScreen()
    {
        using var world = new WorldBuilder();
        world.World.OwnDragon("young_tide");
        world.World.SeenTeamScreen();
        world.Open(ScreenSceneRegistry.Find("team-one-dragon")!);
        var popups = Engine.EngineObject.FindObjectOfType<TeamAndFeedInfoPopups>()!;
        // The test adds a single dragon and the label shows 2, so the other one comes with the
        // world or scene.
        Assert.Equal("2", popups.OwnedDragonsCount!.TextField!.Text);

        ScreenKit.Press(world.Host, popups.OwnedDragonsButton!);
        // The popup need not exist on the next frame, so frames are stepped until it is found and
        // active.
        ScreenKit.StepUntil(world.Host, () => Engine.EngineObject.FindObjectOfType<DragonWidgetsPopup>() is { SceneObject.ActiveInHierarchy: true },
            "the owned dragons' popup");
        Assert.NotNull(Engine.EngineObject.FindObjectOfType<DragonTeamAndFeed.Views.DragonTeamAndFeedScreen>());
    }
}
