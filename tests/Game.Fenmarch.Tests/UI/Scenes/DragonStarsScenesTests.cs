/*
 * Checks how dragons' stars and stats are drawn at 1280 × 720 and 1920 × 1080. Each test builds a
 * WorldBuilder at the case's size, opens a registered scene and steps it 30 times, then reads the
 * screen through SceneReadout's texts or the live components. Star counts are compared with the
 * dragons the world holds, so the screen is held to the model. The second test uses two worlds in
 * turn, and the first is disposed before the second is made.
 */
using Game.Fenmarch.Tests.UI.Screens;
using DragonTeamAndFeed.Views;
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
        // The path tells the two places apart: a count under a "dragon-list-item-" node is a
        // card's, and the one left over must be the feed view's. The Single below fails on none as
        // well as on two.
        var cards = counts.Where(t => t.Path.Contains("dragon-list-item-", StringComparison.Ordinal)).Select(t => t.Text).Order().ToList();
        var feed = Assert.Single(counts, t => !t.Path.Contains("dragon-list-item-", StringComparison.Ordinal));

        // Both sides are sorted as strings, so the order of the list does not matter but repeats
        // do: two dragons of one star need two cards reading "1".
        Assert.Equal(world.World.Dragons.OwnedDragons.Select(d => d.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(), cards);
        Assert.Equal("2", feed.Text);
        Assert.Empty(SceneReadout.TooSmall(counts));
    }

    // The team slots' stars and the stats tab's icons were bare squares: every picture they draw has one.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheTeamSlotsCountTheirStarsAndTheStatsTabDrawsNoBareSquare(int width, int height)
    {
        using (var team = new WorldBuilder(width, height))
        {
            team.World.OwnDragon("young_tide", stars: 3);
            team.World.SeenTeamScreen();
            team.Open(ScreenSceneRegistry.Find("team-one-dragon")!);
            team.Step(30);

            var filled = Engine.EngineObject.FindObjectsOfType<DragonTeamSlot>().Where(s => s.OwnedDragonInSlot is not null).ToList();
            // Without this count the loop below would pass on a team with no filled slot.
            Assert.Equal(2, filled.Count);
            foreach (var slot in filled)
            {
                var stars = slot.Stars!;
                Assert.True(stars.SceneObject.ActiveInHierarchy);
                // Images at half alpha or less are left out, so a nearly transparent one may go
                // without a sprite.
                Assert.All(stars.SceneObject.GetComponentsInChildren<Engine.UI.Image>().Where(i => i.SceneObject.ActiveInHierarchy && i.Color.A > 0.5f),
                    image => Assert.NotNull(image.Sprite));
                Assert.Equal(slot.OwnedDragonInSlot!.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    stars.SceneObject.GetComponentInChildren<Engine.UI.TextLabel>()?.Text);
            }

            var counts = SceneReadout.Texts(team.Host).Where(t => t.Path.EndsWith("Stars/Count", StringComparison.Ordinal));
            Assert.Empty(SceneReadout.TooSmall(counts));
        }

        using var feed = new WorldBuilder(width, height);
        feed.Open(ScreenSceneRegistry.Find("dragon-card-level-12")!);
        feed.Step(30);
        var shown = Engine.EngineObject.FindObjectsOfType<UIStat>().Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        // Only an icon that is active and has no sprite fails; a stat with no icon, or with a
        // hidden one, passes.
        Assert.All(shown, stat => Assert.True(stat.StatIcon is not { SceneObject.ActiveInHierarchy: true, Sprite: null },
            "a stat's icon is drawn as a bare square: " + stat.StatConfigData?.Name));
    }
}
