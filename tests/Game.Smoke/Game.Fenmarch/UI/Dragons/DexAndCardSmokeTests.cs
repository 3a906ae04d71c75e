/*
 * Drives one running game process through real key taps and pointer moves, and judges it by two
 * kinds of evidence: lines it writes to its output and pixels in screenshots of its window. The
 * single test is one long path in which each screen has to be left before the next is opened, so
 * its steps can't be reordered freely. Expected positions and colours come mostly from the
 * templates the screens are built with; Card and Window turn those panel positions into window
 * pixels. Screenshots go to a temporary folder that lasts as long as the test instance.
 */
using System.Numerics;
using DragonDetail.Views;
using DragonDex.Views;
using Engine;
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The dex, the detail, the evolution screen and the breeding card in the running game, with the real pointer and
/// keys: with authored progress the dex shows an owned card in colour, a seen one dark and a locked one with its
/// level; a clicked card opens the detail on its element's ground, a drag turns it and Escape goes back; the console
/// opens the evolution screen, and C the card, whose time-out runs with it open.
/// </summary>
public sealed class DexAndCardSmokeTests : IDisposable
{
    /// <summary>
    /// Half of a 1280 by 720 window, and the zero point for panel positions. A game window of
    /// another size would move every probe and click off its target.
    /// </summary>
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    /// <summary>
    /// xUnit builds a new instance for each test, so the folder is made afresh per run and removed
    /// in Dispose.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-dex-smoke-").FullName;

    /// <summary>
    /// One game serves all the steps, so progress marked at the start is still there later and a
    /// failure stops everything after it. When StartAsync gives null the test returns at once and
    /// counts as passed, with nothing checked.
    /// </summary>
    [Fact]
    public async Task TheDexShowsItsFourLooksACardOpensItsDetailAndTheCardScreenRunsItsTimeOut()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(300);

        // The same key opens and closes the console. Both marks must be confirmed in the output
        // before the dex opens, and the console must be closed again so that the next key reaches
        // the game and not the command line.
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "dex mark owned tide", game);
        await game.WaitForLineAsync(l => l.Contains("dex marked tide owned", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "dex mark seen moss", game);
        await game.WaitForLineAsync(l => l.Contains("dex marked moss seen", StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(400);

        // Taken before the key is tapped, because DexTakesInputAsync gets it below; a mark taken
        // later could already lie past what this opening wrote.
        var dexFrom = ScreenWaits.Mark(game);
        pointer.Tap("x");
        await game.WaitForLineAsync(l => l.Contains(DragonDexPresenter.OpenedMessage, StringComparison.Ordinal));
        await ShotUntilPasses(game, displayName, pointer, "smoke-dex.png", dex =>
        {
            // Row 0 holds dex numbers 001-007, row 1 from 008: tide is 004, moss 006, the locked young_spark 009.
            AssertNear(dex, Window(Card(3) + new Vector2(0f, 8f)), WorldSpace.ToRaylib(UiTheme.ElementColor(2)), 30, "the owned tide's portrait", game);
            // A card's index is its dex number less one, so 006 is Card(5).
            AssertNear(dex, Window(Card(5) + new Vector2(0f, 8f)), WorldSpace.ToRaylib(DragonDexTemplate.SilhouetteColor), 30, "the seen moss's silhouette", game);
            // Offsets inside Window count y upwards: this point lies 68 pixels left of the card's
            // middle and 30 below it.
            AssertNear(dex, Window(Card(8) + new Vector2(-68f, -30f)), WorldSpace.ToRaylib(DragonDexTemplate.LockedColor), 30, "the locked young_spark's face", game);
        });
        // Which look each card takes, and a locked card's level, the dex's grid tests check headless; here they are drawn.

        // The dex blocks presses until it takes input; a press a slow frame lost is given again.
        await ScreenWaits.DexTakesInputAsync(game, dexFrom);
        await RoadSteps.PressUntilAsync(game, pointer, Window(Card(3)), DragonDetailScreen.ShowsMessage + "tide");
        // The press above only needs the message to appear; this wait fetches the whole line,
        // since the ground colour is read from the same line.
        var shows = await game.WaitForLineAsync(l => l.Contains(DragonDetailScreen.ShowsMessage + "tide", StringComparison.Ordinal));
        Assert.Contains("on ground " + UiTheme.ElementColor(2), shows, StringComparison.Ordinal);
        // The owned tide lists its show-off move on a learned move card under its rarity.
        Assert.Contains(DragonDetailScreen.MovesMessage + "move_sea_strike", game.Output, StringComparison.Ordinal);
        // Kept after its checks as the unturned picture that the shot after the drag is compared
        // with.
        var detail = await ShotUntilPasses(game, displayName, pointer, "smoke-detail.png", detail =>
        {
            var ground = detail.Pixel((int)Window(DragonDetailTemplate.PicturePosition + new Vector2(0f, -220f)).X,
                (int)Window(DragonDetailTemplate.PicturePosition + new Vector2(0f, -220f)).Y);
            // Compares channels with each other instead of with one exact colour: (60, 110, 160)
            // passes, as 160 is over 60 + 40 and over 110.
            Assert.True(ground.B > ground.R + 40 && ground.B > ground.G, $"The detail's ground below the dragon is {ground}, not the sea's blue.\n{game.Output}");
            // Half the card size is taken off after the change to window pixels, where y grows
            // downwards, so the result is the upper left corner that CountPixels starts from.
            var moveCard = Window(DragonDetailTemplate.MovesPosition) - DragonFeedWidgetsPrefab.CardSize / 2f;
            var learned = WorldSpace.ToRaylib(DragonFeedWidgetsPrefab.LearnedCard);
            var cardPixels = detail.CountPixels((int)moveCard.X, (int)moveCard.Y, (int)DragonFeedWidgetsPrefab.CardSize.X, (int)DragonFeedWidgetsPrefab.CardSize.Y,
                p => p.Near(learned, 14));
            // A third of the area is enough, which leaves room for whatever else is drawn on the
            // card.
            Assert.True(cardPixels > DragonFeedWidgetsPrefab.CardSize.X * DragonFeedWidgetsPrefab.CardSize.Y / 3f,
                $"The detail shows {cardPixels} pixels of a learned move card.\n{game.Output}");
        });

        var picture = Window(DragonDetailTemplate.PicturePosition);
        // These offsets are added after Window, so +120 is below the picture's middle here; the
        // drag runs 300 pixels level to the right.
        await Drag(pointer, picture + new Vector2(-150f, 120f), picture + new Vector2(150f, 120f));
        var turned = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-detail-turned.png", shot => Differs(detail, shot, picture, 300, 200));
        // Judges the returned shot once more, so the verdict and its message don't depend on how
        // the retries ended.
        Assert.True(Differs(detail, turned, picture, 300, 200), $"A drag over the detail did not turn its view.\n{game.Output}");
        await GameWindow.PressUntilAsync(game, pointer, picture + new Vector2(0f, 10f), l => l.Contains("Detail dragon plays " + DetailDragonFigure.ActionSpecial, StringComparison.Ordinal), "an answer to the press");

        // Two Escapes are needed, the first from the detail to the dex and the second out of the
        // dex. Each waits for its own line, so the second can't be spent on the detail.
        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(DragonDetailScreen.BackToDexMessage, StringComparison.Ordinal));
        await Task.Delay(800);
        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains("Sound: " + DragonDexScreen.CloseSound, StringComparison.Ordinal));
        await Task.Delay(800);

        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "evolution", game);
        await game.WaitForLineAsync(l => l.Contains(EvolutionPresenter.OpenedMessage, StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(600);
        // Nothing is checked in this picture; the opened message above is the test of this screen.
        // The console is closed first to keep it out of the shot.
        await Shot(displayName, pointer, "smoke-evolution.png");
        pointer.Tap("Escape");
        await Task.Delay(800);

        pointer.Tap("c");
        await game.WaitForLineAsync(l => l.Contains(BreedingCard.Views.BreedingCardPresenter.OpenedMessage, StringComparison.Ordinal));
        // The first card pairs two species: one row reward, two column rewards, each with its arrow to its line.
        var arrow = Window(BreedingCard.Views.BreedingCardTemplate.GridCentre + new Vector2(-65f, 65f + 80f - 68f));
        // Counts in a 32 by 32 square around the arrow, 1024 pixels, of which more than 10 must be
        // light. The arrow's offset works out at 65 left of the grid's centre and 65 + 80 - 68 =
        // 77 above it.
        int Light(PngImage shot) => shot.CountPixels((int)arrow.X - 16, (int)arrow.Y - 16, 32, 32, Pixels.Light);
        var light = Light(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-breeding-card.png", shot => Light(shot) > 10));
        Assert.True(light > 10, $"The first column reward's arrow shows {light} light pixels.\n{game.Output}");

        // Panel point (515, 310) is window pixel (1155, 50), near the upper right corner.
        await GameWindow.PressUntilAsync(game, pointer, Window(new Vector2(515f, 310f)), l => l.Contains("Sound: fen_ui_btn_main", StringComparison.Ordinal), "an answer to the press");
        await ShotUntilPasses(game, displayName, pointer, "smoke-breeding-card-help.png",
            help => AssertNear(help, Window(new Vector2(-276f, 96f)), WorldSpace.ToRaylib(UiTheme.Highlight), 30, "the help's first step mark", game));
        pointer.Tap("Escape");
        await Task.Delay(800);

        // An unbred cell opens its species panel, whose "Go to breeding" leaves the card for a breeding building.
        await Click(pointer, Window(BreedingCard.Views.BreedingCardTemplate.GridCentre + new Vector2(-65f, 0f)));
        await ShotUntilPasses(game, displayName, pointer, "smoke-breeding-card-species.png",
            species => AssertNear(species, Window(new Vector2(-250f, 0f)), WorldSpace.ToRaylib(UiTheme.Tooltip), 30, "the species panel", game));
        // Either message will do, as the outcome depends on whether the game finds a breeding
        // building to go to.
        await GameWindow.PressUntilAsync(game, pointer, Window(new Vector2(0f, -90f)),
            l => l.Contains(BreedingCard.Views.BreedingCardPresenter.GoToBreedingMessage, StringComparison.Ordinal)
                 || l.Contains(BreedingCard.Views.BreedingCardPresenter.NoBreedingMessage, StringComparison.Ordinal), "the species panel's Go to breeding");
        await Task.Delay(800);
        // Only one of the two outcomes opens a screen, and that one must be closed before C can
        // bring the card back.
        if (game.Output.Contains(BreedingScreenPresenter.OpenedMessage, StringComparison.Ordinal)) pointer.Tap("Escape");
        await Task.Delay(600);
        pointer.Tap("c");
        await Task.Delay(800);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "card expire", game);
        await game.WaitForLineAsync(l => l.Contains("finished", StringComparison.Ordinal) && l.Contains("card ", StringComparison.Ordinal));
        pointer.Tap("grave");
        // The delay is in seconds, so it is scaled to milliseconds with half a second to spare: 2
        // would wait 2500. A shorter wait could catch the card before the next one is shown.
        await Task.Delay((int)(BreedingCard.Views.BreedingCardScreen.NextCardDelay * 1000) + 500);
        await Shot(displayName, pointer, "smoke-breeding-card-next.png");
        // Waiting for the exit after the signal means the process is gone before Dispose deletes
        // the folder.
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    public void Dispose()
    {
        try
        {
            // An IOException here is swallowed so that a folder that can't be removed doesn't fail
            // the test; other exceptions still come through.
            Directory.Delete(_temp, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A card's middle from the dex panel's middle, by its place in the grid.</summary>
    private static Vector2 Card(int index)
    {
        // Rows fill from the left and the grid is centred on x = 0. With seven cells in a row,
        // index 3 is row 0, column 3, where the terms cancel to x = 0; index 8 is row 1, column 1.
        // Each row further down lowers y by a card's height plus the spacing.
        var size = DragonDexTemplate.CardSize;
        var spacing = DragonDexTemplate.Spacing;
        var width = DragonDexTemplate.CellsPerRow * size.X + (DragonDexTemplate.CellsPerRow - 1) * spacing;
        var top = DragonDexTemplate.GridPosition.Y + DragonDexTemplate.GridSize.Y / 2f;
        var row = index / DragonDexTemplate.CellsPerRow;
        var column = index % DragonDexTemplate.CellsPerRow;
        return new Vector2(-width / 2f + size.X / 2f + column * (size.X + spacing), top - (spacing + size.Y / 2f + row * (size.Y + spacing)));
    }

    /// <summary>
    /// Flips y, because panel positions count upwards and window pixels downwards: (0, -90) becomes
    /// (640, 450).
    /// </summary>
    private static Vector2 Window(Vector2 fromPanelMiddle) => WindowMiddle + new Vector2(fromPanelMiddle.X, -fromPanelMiddle.Y);

    private static bool Differs(PngImage a, PngImage b, Vector2 centre, int halfWidth, int halfHeight)
    {
        // Samples every fourth pixel both ways. Half sizes of 300 and 200 give about 15,000
        // samples, of which more than 50 must have moved by over 60, so slight noise or a few
        // stray pixels don't count as a change.
        var changed = 0;
        for (var y = (int)centre.Y - halfHeight; y <= centre.Y + halfHeight; y += 4)
        {
            for (var x = (int)centre.X - halfWidth; x <= centre.X + halfWidth; x += 4)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Pixels.Distance(p, q) > 60) changed++;
            }
        }
        return changed > 50;
    }

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private Task<PngImage> ShotUntilPasses(GameProcess game, string display, XKeyboard pointer, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check);

    private static void AssertNear(PngImage image, Vector2 at, Raylib_cs.Color colour, int tolerance, string what, GameProcess game)
    {
        // Reads a single pixel with the fractions cut off, so the point has to lie well inside an
        // evenly coloured area.
        var p = image.Pixel((int)at.X, (int)at.Y);
        Assert.True(p.Near(colour, tolerance),
            $"{what} at {at} is {p}, not near {colour}.\n{game.Output}");
    }

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    private static async Task Drag(XKeyboard pointer, Vector2 from, Vector2 to)
    {
        // The pointer works in screen positions, hence the window's origin is added. It moves with
        // the button up first, so that the press lands on the starting point.
        pointer.MovePointer((int)(GameWindow.Origin.X + from.X), (int)(GameWindow.Origin.Y + from.Y));
        await Task.Delay(150);
        pointer.Button(1, press: true);
        await Task.Delay(150);
        // Twelve small steps let the game see movement over several frames while the button is
        // held; over 300 pixels each is 25. The last, at 12 / 12, lands exactly on the end point
        // before the release.
        for (var i = 1; i <= 12; i++)
        {
            var at = Vector2.Lerp(from, to, i / 12f);
            pointer.MovePointer((int)(GameWindow.Origin.X + at.X), (int)(GameWindow.Origin.Y + at.Y));
            await Task.Delay(60);
        }
        pointer.Button(1, press: false);
        await Task.Delay(150);
    }
}
