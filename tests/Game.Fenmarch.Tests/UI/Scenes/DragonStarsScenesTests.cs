using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>A dragon's stars on its card and in the feed view read as a number beside a star, never as bare boxes.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonStarsScenesTests
{
    // The scene's dragons hold one star and two: each card and the feed view of the selected one show their count.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EachCardAndTheFeedViewShowTheStarsAsACount(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("dragon-card-level-12")!);
        world.Step(30);

        var counts = SceneReadout.Texts(world.Host).Where(t => t.Path.EndsWith("Stars/Count", StringComparison.Ordinal)).ToList();
        var cards = counts.Where(t => t.Path.Contains("dragon-list-item-", StringComparison.Ordinal)).Select(t => t.Text).Order().ToList();
        var feed = Assert.Single(counts, t => !t.Path.Contains("dragon-list-item-", StringComparison.Ordinal));

        Assert.Equal(world.World.Dragons.OwnedDragons.Select(d => d.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(), cards);
        Assert.Equal("2", feed.Text);
        Assert.Empty(SceneReadout.TooSmall(counts));
    }
}
