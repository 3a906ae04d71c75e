using System.Numerics;
using DragonTeamAndFeed.Views;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The team and feed screen in the running game, pressed with the real pointer and keys: the HUD's team button (and T)
/// opens the feed view, whose moves, evolution and stats tabs each show their own contents at their tab's press; the
/// moves tab shows learned and locked move cards and the star row, a held card its tooltip, four presses of Feed light
/// the level badge and four scripted feeds raise the level text; a second dragon's star-up by the Treat button
/// announces its learned move over the pedestal. The team tab's first showing explains teams and its capacity
/// button capacity; the team's 3D dragons stand on their pedestals in their elements' colours, a slot's dragon
/// dragged with the pointer carries its 3D figure over the list and lands on an empty slot, and a list card dragged
/// onto the slot left empty stands its dragon there.
/// </summary>
public sealed class TeamAndFeedSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-team-smoke-").FullName;

    [Fact]
    [LongTest]
    public async Task TheTeamButtonOpensTheScreenItsFeedViewShowsMovesStarsAndLevelUpsAndTheTeamStandsInItsColours()
    {
        var teamButton = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Dragons);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(500);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "currency grant id_food 5000", game);
        await game.WaitForLineAsync(l => l.Contains("> currency grant id_food", StringComparison.Ordinal));
        // A second dragon for the team at its one-star level cap, and the candies its star-up costs: the star-up teaches a move.
        await ConsoleTyping.TypeLineAsync(pointer, "reward dragon young_ember 1 10", game);
        await game.WaitForLineAsync(l => l.Contains("queued", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver", game);
        await game.WaitForLineAsync(l => l.Contains("delivered to", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "cauldron candies 30", game);
        await game.WaitForLineAsync(l => l.Contains("Granted 30 candies", StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(600);

        await GameWindow.PressUntilAsync(game, pointer, teamButton, l => l.Contains(DragonTeamAndFeedPresenter.OpenedMessage + "E_DRAGON_FEED", StringComparison.Ordinal), "an answer to the press");
        await Task.Delay(500);
        var before = await Shot(displayName, pointer, "smoke-team-feed-view.png");
        await FeedTabsAsync(game, pointer, displayName);
        await FeedWidgetsAsync(game, pointer, displayName);

        var levelBefore = await Shot(displayName, pointer, "smoke-team-feed-before.png");
        pointer.Tap("grave");
        await Task.Delay(200);
        for (var i = 0; i < 4; i++)
        {
            await ConsoleTyping.TypeLineAsync(pointer, DragonTeamAndFeedCommands.Command + " feed", game);
            var subLevel = " sub-level " + ((i + 1) % 4);
            await game.WaitForLineAsync(l => l.Contains(DragonTeamAndFeedCommands.FedMessage, StringComparison.Ordinal) && l.Contains(subLevel, StringComparison.Ordinal));
        }
        pointer.Tap("grave");
        var levelRect = Window(DragonTeamAndFeedTemplate.LevelPosition);
        var levelAfter = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-team-feed-after.png", shot => Differs(levelBefore, shot, levelRect, 50, 16));
        Assert.True(Differs(levelBefore, levelAfter, levelRect, 50, 16), $"The level text did not change after four feeds.\n{game.Output}");
        await LearnedMoveNotificationAsync(game, pointer, displayName);

        // The feed view opens first; the team view sets its slots up, and says what they hold, at the tab's press.
        await Click(pointer, Window(DragonTeamAndFeedTemplate.TeamTabPosition));
        var line = await game.WaitForLineAsync(l => l.Contains(DragonTeamViewController.SlotsMessage, StringComparison.Ordinal));
        // A new player's first team view explains teams; its button for more room explains capacity. Each OK closes
        // its popup over the pedestals.
        await game.WaitForLineAsync(l => l.Contains(TeamManagementInfoController.OpenedMessage, StringComparison.Ordinal));
        await ShotUntilPasses(game, displayName, pointer, "smoke-team-management-info.png", shot => AssertPopup(shot, game));
        await DragonInfoPopupSmoke.AnswerAsync(game, pointer);
        await Task.Delay(800);
        await GameWindow.PressUntilAsync(game, pointer, Window(TeamAndFeedInfoPopups.CapacityButtonPosition), l => l.Contains(DragonCapacityInfoPopupController.OpenedMessage, StringComparison.Ordinal), "an answer to the press");
        await ShotUntilPasses(game, displayName, pointer, "smoke-capacity-info.png", shot => AssertPopup(shot, game));
        await DragonInfoPopupSmoke.AnswerAsync(game, pointer);
        var elements = line[(line.IndexOf(DragonTeamViewController.SlotsMessage, StringComparison.Ordinal) + DragonTeamViewController.SlotsMessage.Length)..]
            .Trim().Split(", ");
        Assert.Contains(elements, e => e != "-");
        await ShotUntilPasses(game, displayName, pointer, "smoke-team-view.png", team =>
        {
            for (var i = 0; i < DragonTeamAndFeedTemplate.SlotPositions.Length; i++)
            {
                var at = Window(DragonTeamAndFeedTemplate.SlotPositions[i] + new Vector2(0f, 30f));
                if (elements[i] == "-")
                {
                    AssertNear(team, at, WorldSpace.ToRaylib(UiTheme.Track), "empty slot " + i, game);
                    continue;
                }

                // The 3D dragon is lit and shaded: its pixels keep the element colour's proportions, not its exact value.
                var element = UiTheme.ElementColor(int.Parse(elements[i], System.Globalization.CultureInfo.InvariantCulture));
                var figure = DragonTeamAndFeedTemplate.FigureSize / 2f;
                var shaded = CountSameHue(team, at, figure, element);
                Assert.True(shaded > 400, $"Only {shaded} pixels of the element {elements[i]} dragon in slot {i}.\n{game.Output}");
            }
        });

        // A slot's dragon, dragged with the real pointer, carries its 3D figure under the pointer and lands on the
        // empty slot it is let go over; a list card dragged onto the slot left empty stands its dragon there.
        var from = Array.FindIndex(elements, e => e != "-");
        var to = Array.FindIndex(elements, e => e == "-");
        if (to >= 0)
        {
            var colour = UiTheme.ElementColor(int.Parse(elements[from], System.Globalization.CultureInfo.InvariantCulture));
            var half = DragonTeamAndFeedTemplate.FigureSize / 2f;
            var start = Window(DragonTeamAndFeedTemplate.SlotPositions[from] + new Vector2(0f, 30f));
            var end = Window(DragonTeamAndFeedTemplate.SlotPositions[to] + new Vector2(0f, 30f));
            // Over the list's empty stretch between its cards and its end nothing else stands in the dragon's colour: the
            // figure seen there is the carried one, drawn over the list.
            var between = new Vector2((start.X + end.X) / 2f, Window(DragonTeamAndFeedTemplate.ListAreaOffset).Y - 60f);
            var lifts = Count(game.Output, DragonTeamViewController.LiftedMessage);
            var (carried, under) = await DragAsync(game, displayName, pointer, [start, between, end], 1, "smoke-team-drag-carried.png",
                shows: shot => CountSameHue(shot, between, half, colour) > 400);
            Assert.True(Count(game.Output, DragonTeamViewController.LiftedMessage) > lifts, $"The drag did not lift slot {from}'s dragon.\n{game.Output}");
            Assert.True(CountSameHue(carried, under, half, colour) > 400, $"The dragged dragon's figure is not under the pointer at {under}.\n{game.Output}");
            var landed = await ShotUntilPasses(game, displayName, pointer, "smoke-team-drag-landed.png", landed =>
            {
                Assert.True(CountSameHue(landed, end, half, colour) > 400, $"The dragon did not land on slot {to}.\n{game.Output}");
                AssertNear(landed, start, WorldSpace.ToRaylib(UiTheme.Track), "the slot left empty " + from, game);
            });

            // The list may still be laying its cards out again after the drop on a slow machine.
            var cards = Cards(landed);
            if (cards.Count == 0)
                cards = Cards(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-team-cards.png", s => Cards(s).Count > 0));
            var filled = false;
            // A swipe a slow frame read as slow scrolls the list instead: swiped again, as a person would.
            for (var c = cards.Count - 1; !filled && c >= -2 * cards.Count; c--)
            {
                if (c < 0) cards = Cards(await Shot(displayName, pointer, "smoke-team-card-again.png"));
                if (cards.Count == 0) break;
                var card = cards[((c % cards.Count) + cards.Count) % cards.Count];
                // A card leaves the list on a quick upward swipe (over 500 px/s); slower, the pointer scrolls the list.
                await DragAsync(game, displayName, pointer, [card, card - new Vector2(0f, 120f), start], 2, "smoke-team-card-drag.png", stepMs: 40, firstLegSteps: 3);
                var shot = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-team-card-landed.png",
                    s => CountSameHue(s, start, half, colour) > 400, within: TimeSpan.FromSeconds(2));
                filled = CountSameHue(shot, start, half, colour) > 400;
            }
            Assert.True(filled, $"No list card dragged onto slot {from} stood its dragon there ({cards.Count} cards).\n{game.Output}");
        }

        Assert.NotNull(before);

        await GameWindow.PressUntilAsync(game, pointer, Window(DragonTeamAndFeedTemplate.CloseButtonPosition), l => l.Contains("Sound: " + DragonTeamAndFeedScreen.CloseSound, StringComparison.Ordinal), "an answer to the press");

        // The keyboard's way in: T opens the screen again.
        await Task.Delay(1200);
        var opened = game.Output.Split(DragonTeamAndFeedPresenter.OpenedMessage).Length;
        pointer.Tap("t");
        await game.WaitForLineAsync(_ => game.Output.Split(DragonTeamAndFeedPresenter.OpenedMessage).Length > opened, TimeSpan.FromSeconds(20));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    /// <summary>
    /// Each feed tab pressed with the real pointer shows its own contents and hides the others': the move cards on the
    /// moves tab, the button for more candy on the evolution tab, the stat rows on the stats tab.
    /// </summary>
    private async Task FeedTabsAsync(GameProcess game, XKeyboard pointer, string displayName)
    {
        var area = (DragonFeedTabsPrefab.ContentPosition, DragonFeedTabsPrefab.ContentSize * 0.9f);
        var cards = WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LockedCard);
        var rows = WorldSpace.ToRaylib(DragonFeedTabsPrefab.StatRowColor);
        var candy = WorldSpace.ToRaylib(UiTheme.ButtonYellow);
        var tabs = new[]
        {
            (Tab: DragonFeedViewController.ETabViews.E_TAB_MOVES, Shot: "smoke-feed-tab-moves.png", Shows: cards),
            (Tab: DragonFeedViewController.ETabViews.E_TAB_EVOLUTION, Shot: "smoke-feed-tab-evolution.png", Shows: candy),
            (Tab: DragonFeedViewController.ETabViews.E_TAB_STATS, Shot: "smoke-feed-tab-stats.png", Shows: rows),
        };
        foreach (var (tab, name, _) in tabs)
        {
            var seen = Count(game.Output, DragonFeedViewController.TabMessage + tab);
            await Click(pointer, Window(DragonFeedTabsPrefab.TabPositions[(int)tab]));
            await game.WaitForLineAsync(_ => Count(game.Output, DragonFeedViewController.TabMessage + tab) > seen);
            await ShotUntilPasses(game, displayName, pointer, name, image =>
            {
                foreach (var (other, _, colour) in tabs)
                {
                    var n = image.Count(new Rect(Window(area.ContentPosition) - area.Item2 / 2f, area.Item2), colour, 6);
                    if (other == tab) Assert.True(n > 1_500, $"The {tab} tab shows only {n} pixels of its contents.\n{game.Output}");
                    else Assert.True(n < 300, $"The {tab} tab still shows {n} pixels of the {other} tab.\n{game.Output}");
                }
            });
        }
    }

    /// <summary>
    /// The feed view's dragon widgets by the real pointer: the move cards (learned and locked) of the moves tab and the
    /// star row beside the dragon, a held move card's tooltip beside it, and the level badge lit by a level-up after
    /// four presses of Feed.
    /// </summary>
    private async Task FeedWidgetsAsync(GameProcess game, XKeyboard pointer, string displayName)
    {
        // The move cards stand on the moves tab.
        var moves = DragonFeedViewController.TabMessage + DragonFeedViewController.ETabViews.E_TAB_MOVES;
        var shown = Count(game.Output, moves);
        await Click(pointer, Window(DragonFeedTabsPrefab.TabPositions[(int)DragonFeedViewController.ETabViews.E_TAB_MOVES]));
        await game.WaitForLineAsync(_ => Count(game.Output, moves) > shown);
        await ShotUntilPasses(game, displayName, pointer, "smoke-feed-widgets.png", feed =>
        {
            var column = Area(DragonFeedWidgetsPrefab.MovesPosition, DragonFeedWidgetsPrefab.MovesSize);
            var learned = feed.Count(column, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LearnedCard), 10);
            var locked = feed.Count(column, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LockedCard), 10);
            Assert.True(learned > 2_000 && locked > 2_000, $"The move column shows {learned} learned and {locked} locked card pixels.\n{game.Output}");
            var stars = feed.Count(Area(DragonFeedWidgetsPrefab.StarsPosition, new Vector2(200f, 40f)), WorldSpace.ToRaylib(DragonWidgetsPrefab.StarColor), 10);
            // One star glyph with the count beside it, both in the star's colour.
            Assert.True(stars > 150, $"Only {stars} star pixels under the level bar.\n{game.Output}");
        });

        // Held, the first card tells its move beside it; the frame is taken while the button is down.
        var firstCard = Window(DragonFeedWidgetsPrefab.MovesPosition + new Vector2(0f, DragonFeedWidgetsPrefab.MovesSize.Y / 2f - DragonFeedWidgetsPrefab.CardSize.Y / 2f));
        pointer.MovePointer(GameWindow.Left + (int)firstCard.X, GameWindow.Top + (int)firstCard.Y);
        await Task.Delay(200);
        var face = WorldSpace.ToRaylib(UIInfoTooltipsPrefab.ViewColor);
        var left = Rect.MinMaxRect((int)firstCard.X - 500, (int)firstCard.Y - 80, (int)firstCard.X - 80, (int)firstCard.Y + 80);
        pointer.Button(1, press: true);
        PngImage held;
        try
        {
            // The pointer stays where it holds the card down.
            held = await GameWindow.ShotUntilAsync(game, displayName, null, _temp, "smoke-feed-move-tooltip.png", shot => shot.Count(left, face, 10) > 20_000);
        }
        finally
        {
            pointer.Button(1, press: false);
        }
        var tooltip = held.Count(left, face, 10);
        Assert.True(tooltip > 20_000, $"Only {tooltip} tooltip pixels left of the held card.\n{game.Output}");
        await Task.Delay(800);

        // Four feeds make a level: the badge behind the level lights in the celebration's colour as it swells.
        var badge = Area(DragonFeedWidgetsPrefab.LevelBadgePosition, DragonFeedWidgetsPrefab.LevelBadgeSize * 1.3f);
        var celebration = WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.CelebrationColor);
        var lit = 0;
        var levelUps = Count(game.Output, DragonFeedWidgets.LevelUpMessage);
        // A press while the last feed's food is still being spent is no feed, and a slow frame may lose one: each
        // feed is pressed until the game tells of it, up to the level-up.
        for (var feeds = 0; feeds < 6 && Count(game.Output, DragonFeedWidgets.LevelUpMessage) == levelUps; feeds++)
        {
            var fed = Count(game.Output, DragonFeedViewController.FedMessage);
            await GameWindow.PressUntilAsync(game, pointer, Window(DragonTeamAndFeedTemplate.FeedButtonPosition),
                _ => Count(game.Output, DragonFeedViewController.FedMessage) > fed, "a feed");
        }
        await game.WaitForLineAsync(_ => Count(game.Output, DragonFeedWidgets.LevelUpMessage) > levelUps);
        // The badge lights for a moment only, from the frame that told of it: shot at once and back to back (no pause
        // for a hover to fade, the pointer rests on the feed button), for a second of frames.
        for (var flash = GameDeadline.Start(game, TimeSpan.FromSeconds(1)); lit <= 3_000 && !flash.Passed;)
            lit = GameWindow.Capture(displayName, _temp, "smoke-feed-level-up.png").Count(badge, celebration, 10);
        Assert.True(lit > 3_000, $"Only {lit} pixels of the level badge lit after the level-up.\n{game.Output}");

    }

    // On the feed view the second card is the level-10 dragon (the team's dragon sorts first); its star-up by the
    // real Treat button teaches it a move, which the notification over the pedestal announces.
    private async Task LearnedMoveNotificationAsync(GameProcess game, XKeyboard pointer, string displayName)
    {
        await GameWindow.ClickAsync(pointer, Window(DragonTeamAndFeedTemplate.FeedTabPosition));
        await Task.Delay(1000);
        var shown = false;
        for (var attempt = 0; attempt < 4 && !shown; attempt++)
        {
            var cards = Cards(await Shot(displayName, pointer, "smoke-feed-list.png"));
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
        await GameWindow.ShotUntilAsync(game, displayName, null, _temp, "smoke-feed-move-learned.png", image =>
        {
            framed = image.Count(frame, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.NotificationFrame), 10);
            locked = image.Count(card, WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LockedCard), 10);
            return framed >= 1_500 && locked <= 300;
        });
        Assert.True(framed > 1_500 && locked <= 300, $"The notification shows {framed} frame and {locked} locked pixels.\n{game.Output}");
    }

    // The popup's panel fills its rectangle over the screen's middle, with its title's light text. The popup is a
    // screen of its own, unscaled and centred on the window, not on the team screen's scaled panel.
    private static void AssertPopup(PngImage image, GameProcess game)
    {
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        var area = OnWindow(Vector2.Zero, DragonInfoPopup.PanelSize);
        var pixels = image.Count(area, panel, 3);
        Assert.True(pixels > 80_000, $"Only {pixels} pixels of the popup's panel.\n{game.Output}");
        var title = OnWindow(new Vector2(0f, 125f), new Vector2(560f, 44f));
        var light = image.Count(title, Pixels.Light);
        Assert.True(light > 150, $"No title text on the popup ({light} light pixels).\n{game.Output}");
    }

    private static Rect OnWindow(Vector2 fromScreenMiddle, Vector2 size)
    {
        var c = WindowMiddle + new Vector2(fromScreenMiddle.X, -fromScreenMiddle.Y);
        return Rect.MinMaxRect((int)(c.X - size.X / 2f), (int)(c.Y - size.Y / 2f), (int)(c.X + size.X / 2f), (int)(c.Y + size.Y / 2f));
    }

    private static Rect Area(Vector2 centre, Vector2 size)
    {
        var c = Window(centre);
        return Rect.MinMaxRect((int)(c.X - size.X / 2f), (int)(c.Y - size.Y / 2f), (int)(c.X + size.X / 2f), (int)(c.Y + size.Y / 2f));
    }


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

    private static Vector2 Window(Vector2 fromPanelMiddle)
    {
        var at = DragonTeamAndFeedTemplate.FromScreenMiddle(fromPanelMiddle);
        return WindowMiddle + new Vector2(at.X, -at.Y);
    }

    private static bool Differs(PngImage a, PngImage b, Vector2 centre, int halfWidth, int halfHeight)
    {
        for (var y = (int)centre.Y - halfHeight; y <= centre.Y + halfHeight; y++)
        {
            for (var x = (int)centre.X - halfWidth; x <= centre.X + halfWidth; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Pixels.Distance(p, q) > 60) return true;
            }
        }
        return false;
    }

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private Task<PngImage> ShotUntilPasses(GameProcess game, string display, XKeyboard pointer, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check);

    private static int CountSameHue(PngImage image, Vector2 centre, Vector2 half, Color colour) => image.Count(Pixels.Around(centre, half.X, half.Y), p => p.SameHue(colour));

    private static void AssertNear(PngImage image, Vector2 at, Raylib_cs.Color colour, string what, GameProcess game)
    {
        var p = image.Pixel((int)at.X, (int)at.Y);
        Assert.True(p.Near(colour, 24),
            $"The figure of {what} at {at} is {p}, not near {colour}.\n{game.Output}");
    }

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    /// <summary>
    /// Presses at the first point, moves through the others in small steps of the given pause and lets go; at the given point the
    /// window is shot with the pointer resting there (until <paramref name="shows"/> holds of the shot, when given, for
    /// a few seconds of the game's frames), and the shot returned with that point.
    /// </summary>
    private async Task<(PngImage Shot, Vector2 Pointer)> DragAsync(GameProcess game, string display, XKeyboard pointer, Vector2[] path, int shootAt, string name,
        int stepMs = 110, int firstLegSteps = 15, Func<PngImage, bool>? shows = null)
    {
        PngImage? shot = null;
        pointer.MovePointer(GameWindow.Left + (int)path[0].X, GameWindow.Top + (int)path[0].Y);
        await Task.Delay(300);
        pointer.Button(1, press: true);
        await Task.Delay(400);
        for (var leg = 1; leg < path.Length; leg++)
        {
            var steps = leg == 1 ? firstLegSteps : 15;
            for (var i = 1; i <= steps; i++)
            {
                var p = Vector2.Lerp(path[leg - 1], path[leg], i / (float)steps);
                pointer.MovePointer(GameWindow.Left + (int)p.X, GameWindow.Top + (int)p.Y);
                await Task.Delay(stepMs);
            }
            if (leg != shootAt) continue;
            shot = await GameWindow.ShotUntilAsync(game, display, null, _temp, name, shows ?? (_ => true), within: TimeSpan.FromSeconds(3));
        }
        await Task.Delay(400);
        pointer.Button(1, press: false);
        await Task.Delay(300);
        return (shot!, path[Math.Min(shootAt, path.Length - 1)]);
    }

    /// <summary>The list's dragon cards seen on the image, left to right, as window pixels to press: below the top of their face.</summary>
    // The list's cards by their faces along the list's rows, as wide as the panel's scale draws them.
    private static List<Vector2> Cards(PngImage image)
    {
        var face = WorldSpace.ToRaylib(DragonWidgetsPrefab.CardFace);
        var (narrowest, widest) = (80f * DragonTeamAndFeedTemplate.PanelScale, 160f * DragonTeamAndFeedTemplate.PanelScale);
        var result = new List<Vector2>();
        for (var y = 470; y < 710 && result.Count == 0; y += 10)
        {
            var run = 0;
            for (var x = 0; x < image.Width; x++)
            {
                var near = image.Pixel(x, y).Near(face, 6);
                if (near) run++;
                if ((!near || x == image.Width - 1) && run > 0)
                {
                    if (run > narrowest && run < widest) result.Add(new Vector2(x - run * 0.5f, y + 40f * DragonTeamAndFeedTemplate.PanelScale));
                    run = 0;
                }
            }
        }
        return result;
    }
}
