using System.Numerics;
using DragonTeamAndFeed.Views;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The feed view's dragon widgets in the running game, by the real pointer: the move cards (learned and locked) of the moves tab and
/// the star row beside the dragon, a held move card's tooltip beside it, the level badge lit by a level-up after
/// four presses of Feed, then the team view's first-time popup and the capacity popup its button opens, and last a
/// second dragon's star-up by the Treat button, whose learned move the notification over the pedestal announces.
/// </summary>
public sealed class DragonFeedWidgetsSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-feed-widgets-smoke-").FullName;

    [Fact]

    [LongTest]
    public async Task TheFeedViewShowsMovesStarsAndItsLevelUpAndTheTeamViewItsTwoInfoPopups()
    {
        var teamButton = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Dragons);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(500);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "currency grant id_food 5000");
        await game.WaitForLineAsync(l => l.Contains("> currency grant id_food", StringComparison.Ordinal));
        // A second dragon at its one-star level cap, and the candies its star-up costs: the star-up teaches a move.
        await ConsoleTyping.TypeLineAsync(pointer, "reward dragon young_ember 1 10");
        await game.WaitForLineAsync(l => l.Contains("queued", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver");
        await game.WaitForLineAsync(l => l.Contains("delivered to", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "cauldron candies 30");
        await game.WaitForLineAsync(l => l.Contains("Granted 30 candies", StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(600);

        await GameWindow.ClickAsync(pointer, teamButton);
        await game.WaitForLineAsync(l => l.Contains(DragonTeamAndFeedPresenter.OpenedMessage + "E_DRAGON_FEED", StringComparison.Ordinal));
        await Task.Delay(800);
        // The move cards stand on the moves tab.
        await GameWindow.ClickAsync(pointer, Window(DragonFeedTabsPrefab.TabPositions[(int)DragonFeedViewController.ETabViews.E_TAB_MOVES]));
        await game.WaitForLineAsync(l => l.Contains(DragonFeedViewController.TabMessage + DragonFeedViewController.ETabViews.E_TAB_MOVES, StringComparison.Ordinal));
        await Task.Delay(600);
        var feed = await Shot(pointer, displayName, "smoke-feed-widgets.png");
        var column = Area(DragonFeedWidgetsPrefab.MovesPosition, DragonFeedWidgetsPrefab.MovesSize);
        var learned = feed.Count(column, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LearnedCard), 10);
        var locked = feed.Count(column, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LockedCard), 10);
        Assert.True(learned > 2_000 && locked > 2_000, $"The move column shows {learned} learned and {locked} locked card pixels.\n{game.Output}");
        var stars = feed.Count(Area(DragonFeedWidgetsPrefab.StarsPosition, new Vector2(200f, 40f)), WorldSpace.ToRaylib(DragonWidgetsPrefab.StarColor), 10);
        Assert.True(stars > 300, $"Only {stars} star pixels under the level bar.\n{game.Output}");

        // Held, the first card tells its move beside it; the frame is taken while the button is down.
        var firstCard = Window(DragonFeedWidgetsPrefab.MovesPosition + new Vector2(0f, DragonFeedWidgetsPrefab.MovesSize.Y / 2f - DragonFeedWidgetsPrefab.CardSize.Y / 2f));
        pointer.MovePointer(GameWindow.Left + (int)firstCard.X, GameWindow.Top + (int)firstCard.Y);
        await Task.Delay(200);
        pointer.Button(1, press: true);
        await Task.Delay(900);
        var held = Capture(displayName, "smoke-feed-move-tooltip.png");
        pointer.Button(1, press: false);
        var face = WorldSpace.ToRaylib(UIInfoTooltipsPrefab.ViewColor);
        var left = Rect.MinMaxRect((int)firstCard.X - 500, (int)firstCard.Y - 80, (int)firstCard.X - 80, (int)firstCard.Y + 80);
        var tooltip = held.Count(left, face, 10);
        Assert.True(tooltip > 20_000, $"Only {tooltip} tooltip pixels left of the held card.\n{game.Output}");
        await Task.Delay(800);

        // Four feeds make a level: the badge behind the level lights in the celebration's colour as it swells.
        var badge = Area(DragonFeedWidgetsPrefab.LevelBadgePosition, DragonFeedWidgetsPrefab.LevelBadgeSize * 1.3f);
        var celebration = WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.CelebrationColor);
        var lit = 0;
        for (var feeds = 0; feeds < 4; feeds++)
        {
            await GameWindow.ClickAsync(pointer, Window(DragonTeamAndFeedTemplate.FeedButtonPosition));
            await Task.Delay(feeds < 3 ? 500 : 60);
        }
        for (var attempt = 0; attempt < 5 && lit < 3_000; attempt++)
        {
            lit = Capture(displayName, "smoke-feed-level-up.png").Count(badge, celebration, 10);
            await Task.Delay(60);
        }
        Assert.True(lit > 3_000, $"Only {lit} pixels of the level badge lit after the level-up.\n{game.Output}");

        // The team view's first showing explains teams; its button for more room explains capacity.
        await GameWindow.ClickAsync(pointer, Window(DragonTeamAndFeedTemplate.TeamTabPosition));
        await game.WaitForLineAsync(l => l.Contains(TeamManagementInfoController.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(800);
        var info = await Shot(pointer, displayName, "smoke-team-management-info.png");
        AssertPopup(info, game);
        await DragonInfoPopupSmoke.AnswerAsync(game, pointer);
        await Task.Delay(800);
        await GameWindow.ClickAsync(pointer, Window(TeamAndFeedInfoPopups.CapacityButtonPosition));
        await game.WaitForLineAsync(l => l.Contains(DragonCapacityInfoPopupController.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(800);
        var capacity = await Shot(pointer, displayName, "smoke-capacity-info.png");
        AssertPopup(capacity, game);
        await DragonInfoPopupSmoke.AnswerAsync(game, pointer);
        await Task.Delay(600);
        await LearnedMoveNotificationAsync(game, pointer, displayName);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // Back on the feed view the second card is the level-10 dragon (the team's dragon sorts first); its star-up
    // by the real Treat button teaches it a move, which the notification over the pedestal announces.
    private async Task LearnedMoveNotificationAsync(GameProcess game, XKeyboard pointer, string displayName)
    {
        await GameWindow.ClickAsync(pointer, Window(DragonTeamAndFeedTemplate.FeedTabPosition));
        await Task.Delay(1000);
        var shown = false;
        for (var attempt = 0; attempt < 4 && !shown; attempt++)
        {
            var cards = TeamAndFeedSmokeTests.Cards(await Shot(pointer, displayName, "smoke-feed-list.png"));
            Assert.True(cards.Count >= 2, $"The feed view lists {cards.Count} dragon cards, not two.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, cards[1]);
            await Task.Delay(500);
            await GameWindow.ClickAsync(pointer, Window(DragonTeamAndFeedTemplate.TreatButtonPosition));
            try
            {
                await game.WaitForLineAsync(l => l.Contains(DragonMoveUnlockedNotification.ShownMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(5));
                shown = true;
            }
            catch (TimeoutException)
            {
                // The press was lost on a slow frame: look for the cards again and press once more.
            }
        }
        Assert.True(shown, $"No move was announced after the star-up.\n{game.Output}");

        // Once it has appeared the card shows the move learned: its frame stands out and the locked face is gone.
        var frame = Area(DragonFeedWidgetsPrefab.NotificationPosition, DragonFeedWidgetsPrefab.NotificationFrameSize);
        var card = Area(DragonFeedWidgetsPrefab.NotificationPosition, DragonFeedWidgetsPrefab.CardSize * 0.9f);
        var framed = 0;
        var locked = int.MaxValue;
        for (var attempt = 0; attempt < 8 && (framed < 1_500 || locked > 300); attempt++)
        {
            await Task.Delay(400);
            var image = Capture(displayName, "smoke-feed-move-learned.png");
            framed = image.Count(frame, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.NotificationFrame), 10);
            locked = image.Count(card, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LockedCard), 10);
        }
        Assert.True(framed > 1_500 && locked <= 300, $"The notification shows {framed} frame and {locked} locked pixels.\n{game.Output}");
    }

    // The popup's panel fills its rectangle over the screen's middle, with its title's light text.
    private static void AssertPopup(PngImage image, GameProcess game)
    {
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        var area = Area(Vector2.Zero, DragonInfoPopup.PanelSize);
        var pixels = image.Count(area, panel, 3);
        Assert.True(pixels > 80_000, $"Only {pixels} pixels of the popup's panel.\n{game.Output}");
        var title = Area(new Vector2(0f, 125f), new Vector2(560f, 44f));
        var light = image.Count(title, Pixels.Light);
        Assert.True(light > 150, $"No title text on the popup ({light} light pixels).\n{game.Output}");
    }

    private static Vector2 Window(Vector2 fromPanelMiddle) => WindowMiddle + new Vector2(fromPanelMiddle.X, -fromPanelMiddle.Y);

    private static Rect Area(Vector2 centre, Vector2 size)
    {
        var c = Window(centre);
        return Rect.MinMaxRect((int)(c.X - size.X / 2f), (int)(c.Y - size.Y / 2f), (int)(c.X + size.X / 2f), (int)(c.Y + size.Y / 2f));
    }

    private PngImage Capture(string display, string name)
    {
        var path = Path.Combine(_temp, name);
        XScreen.Capture(display, GameWindow.Left, GameWindow.Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
        return Artifacts.Keep(path, string.Empty);
    }

    private Task<PngImage> Shot(XKeyboard pointer, string display, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, true);
        }
        catch (IOException)
        {
        }
    }
}
