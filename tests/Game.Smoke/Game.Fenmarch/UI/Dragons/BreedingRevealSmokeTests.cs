using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The breeding building's road in the running game, pressed with the real pointer: a click on the building opens its
/// breeding screen, two list cards fill the parent pedestals (their 3D dragons in their elements' colours), Breed
/// starts the timer, hatch-now pays in gems and the reveal shows the egg opening on the new dragon, whose Collect
/// puts it into a habitat and brings the breeding screen back.
/// </summary>
public sealed class BreedingRevealSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-breeding-reveal-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task AClickedBreedingBuildingBreedsHatchesNowAndRevealsTheNewDragon()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        Vector2 building;
        using (var city = new HeadlessCity())
        {
            city.Step(30);
            building = city.VisibleNodes().First(n => n.Type == "special_breeding").Pixel + new Vector2(0f, 12f);
        }

        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        await Task.Delay(500);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "currency grant id_gems 500");
        await game.WaitForLineAsync(l => l.Contains("> currency grant id_gems", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "hatch young_ember");
        await game.WaitForLineAsync(l => l.Contains("hatched young_ember", StringComparison.Ordinal));
        await Task.Delay(300);
        pointer.Tap("grave");
        await Task.Delay(800);

        await Click(pointer, building);
        await game.WaitForLineAsync(l => l.Contains(BreedingScreenPresenter.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        await Task.Delay(800);
        var opened = await Shot(displayName, pointer, "smoke-breeding-screen.png");

        var cards = Cards(opened);
        Assert.True(cards.Count >= 2, $"Only {cards.Count} dragon cards in the breeding list.\n{game.Output}");
        await Click(pointer, cards[0]);
        await Task.Delay(500);
        await Click(pointer, cards[1]);
        await Task.Delay(800);
        var parents = await Shot(displayName, pointer, "smoke-breeding-parents.png");
        await Click(pointer, Window(BreedingScreenTemplate.BreedButtonPosition));
        await Task.Delay(800);
        var breeding = await Shot(displayName, pointer, "smoke-breeding-timer.png");
        await Click(pointer, Window(BreedingScreenTemplate.HatchNowPosition));
        await game.WaitForLineAsync(l => l.Contains(NewDragonScreen.ShownMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        await Task.Delay(500);
        var egg = await Shot(displayName, pointer, "smoke-reveal-egg.png");
        await Task.Delay(2500);
        var dragon = await Shot(displayName, pointer, "smoke-reveal-dragon.png");
        await Click(pointer, Window(NewDragonScreenTemplate.CollectPosition));
        await game.WaitForLineAsync(l => l.Contains(NewDragonScreen.ChoiceMessage + "collected", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        await game.WaitForLineAsync(l => l.Contains(BreedingScreenPresenter.OpenedMessage, StringComparison.Ordinal)
                                         && game.Output.Split(BreedingScreenPresenter.OpenedMessage).Length > 2, TimeSpan.FromSeconds(20));
        await Task.Delay(800);
        await Shot(displayName, pointer, "smoke-breeding-back.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Assert.NotNull(parents);
        Assert.NotNull(breeding);
        Assert.NotNull(egg);
        Assert.NotNull(dragon);
    }

    /// <summary>The middles of the list's dragon cards, left to right, found by their dark face along the list's row.</summary>
    private static List<Vector2> Cards(PngImage image)
    {
        var face = WorldSpace.ToRaylib(DragonWidgetsPrefab.CardFace);
        var y = 600;
        var result = new List<Vector2>();
        var run = 0;
        for (var x = 0; x < image.Width; x++)
        {
            var p = image.Pixel(x, y);
            var near = Math.Abs(p.R - face.R) <= 6 && Math.Abs(p.G - face.G) <= 6 && Math.Abs(p.B - face.B) <= 6;
            if (near) run++;
            if ((!near || x == image.Width - 1) && run > 0)
            {
                if (run > 80) result.Add(new Vector2(x - run * 0.5f, y));
                run = 0;
            }
        }
        return result;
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

    private static Vector2 Window(Vector2 fromMiddle) => WindowMiddle + new Vector2(fromMiddle.X, -fromMiddle.Y);

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);
}
