using Engine;
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// The team-and-feed screen's and the breeding screen's dragon lists, opened as the game opens them, mark the dragons
/// the player's live goal asks for and no other.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonListGoalMarksTests
{
    public static TheoryData<string, string[]> Marked => new()
    {
        // Levelling the ember up: its card only.
        { ScreenSceneRegistry.FeedListGoalMarks, ["young_ember"] },
        // Breeding a tide with a moss: both parents' cards.
        { ScreenSceneRegistry.BreedingListGoalMarks, ["young_tide", "young_moss"] },
    };

    [Theory]
    [MemberData(nameof(Marked))]
    public void TheListMarksTheDragonsOfTheLiveGoal(string scene, string[] marked)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(scene)!);
        world.Step(30);

        var cards = EngineObject.FindObjectsOfType<DragonListItem>()
            .Where(c => c.SceneObject.ActiveInHierarchy && c.DragonListItemModel?.OwnedDragonInstance is not null)
            .ToDictionary(c => c.DragonListItemModel!.OwnedDragonInstance!.DragonConfig!.Id, c => c.GoalMark?.ActiveInHierarchy == true);
        Assert.Equal(world.World.Dragons.OwnedDragons.Select(d => d.DragonConfig!.Id).Order(StringComparer.Ordinal), cards.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(marked.Order(StringComparer.Ordinal), cards.Where(c => c.Value).Select(c => c.Key).Order(StringComparer.Ordinal));
    }
}
