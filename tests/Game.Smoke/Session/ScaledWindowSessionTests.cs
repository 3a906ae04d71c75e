/*
 * Measures the green shop button in a screenshot of each window size and compares the two
 * rectangles. The small game runs first and leaves its rectangle in a local; the large one then
 * fills its own, and the assertions relate both through Scale. HeadlessCity supplies the button
 * centres, used to find the button in the pictures and, in the large window, to press it.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Shop.Views;
using Xunit.Abstractions;

namespace Game.Smoke.Session;

/// <summary>
/// The game opened at 1280 × 720 and at 1920 × 1080: the larger window shows the same layout one and a half times
/// as large, each button in the same relative place, and the real pointer presses it where it is drawn.
/// </summary>
public sealed class ScaledWindowSessionTests(ITestOutputHelper output) : SessionTest(output)
{
    /// <summary>
    /// 1920 / 1280 and 1080 / 720 both give 1.5, so these sizes and Scale have to change together.
    /// </summary>
    private const int Width = 1920, Height = 1080;
    private const float Scale = 1.5f;

    /// <summary>
    /// Green must exceed red and blue by more than 40 each: (80, 160, 60) passes, the pale (200,
    /// 220, 200) does not. The sums are ints, so bright values don't wrap, and alpha is ignored.
    /// </summary>
    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;

    [Fact]
    public async Task TheShopButtonIsDrawnOneAndAHalfTimesAsLargeInTheSamePlaceAndAnswersThePointer()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var smallShop = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Shop);
        var largeShop = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Shop, Width, Height);
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);

        (int Left, int Top, int Width, int Height) small = default, large = default;
        // The block ends the small game before the large one starts on the same display.
        using (var game = GameProcess.Start(Temp, displayName, ["--dev", "--data-dir", DataDir]))
        {
            await Step("1280 × 720: welcome and the city", async () =>
            {
                await WelcomeAsync(game, pointer);
                var shot = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "scaled-01-1280x720.png",
                    s => s.Region((int)smallShop.X - 40, (int)smallShop.Y, Green).Width > 20);
                small = shot.Region((int)smallShop.X - 40, (int)smallShop.Y, Green);
                Output.WriteLine($"shop at 1280 × 720: {small}");
                // The later comparison is built on this rectangle, so a button that wasn't found
                // has to fail here.
                Assert.True(small.Width > 20, $"No shop button at {smallShop} of the 1280 × 720 window.");
            });
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        // A folder of its own makes the large run a new game too, with the welcome to answer.
        var largeData = Path.Combine(Temp, "data-large");
        using var large1080 = GameProcess.Start(Temp, displayName, ["--dev", "--data-dir", largeData, "--window", $"{Width}x{Height}", "--text-log", TextLog]);
        await Step("1920 × 1080: welcome by its scaled button", async () =>
        {
            await large1080.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
            var centre = new Vector2(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight) / 2f;
            // WelcomeOk is a point of the small window, so its offset from that window's centre is
            // scaled and added to the large centre. For example (700, 460) lies (60, 100) from
            // (640, 360), which becomes (90, 150) and lands on (1050, 690).
            await GameWindow.AnswerWelcomeAsync(large1080, pointer, new Vector2(Width, Height) / 2f + (GameWindow.WelcomeOk - centre) * Scale);
            await SavedCity.WaitAsync(large1080, largeData, c => c.Buildings.Count > 0, "the first city");
            await Task.Delay(1500);
        });
        await Step("1920 × 1080: the shop button one and a half times as large in the same place", () =>
        {
            // Parks the pointer at a fixed place, so the picture doesn't depend on where the
            // welcome press left it.
            pointer.MovePointer(Width / 2, Height - 5);
            var path = Path.Combine(Temp, "scaled-02-1920x1080.png");
            // The capture starts at the display's corner, so the window has to stand there for
            // picture and window coordinates to agree.
            XScreen.Capture(displayName, 0, 0, Width, Height, path);
            var shot = Artifacts.Keep(path, string.Empty);
            large = shot.Region((int)largeShop.X - 40, (int)largeShop.Y, Green);
            Output.WriteLine($"shop at 1920 × 1080: {large}");
            // Three pixels allow for rounding at the edges: a small width of 101 asks for 151.5,
            // so 149 to 154 pass.
            Assert.True(Math.Abs(large.Width - small.Width * Scale) <= 3 && Math.Abs(large.Height - small.Height * Scale) <= 3,
                $"The shop button is {large.Width} × {large.Height} at 1920 × 1080 and {small.Width} × {small.Height} at 1280 × 720.");
            // Dividing each centre by its own window's size gives fractions that can be compared
            // across sizes.
            var smallCentre = new Vector2(small.Left + small.Width / 2f, small.Top + small.Height / 2f) / new Vector2(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
            var largeCentre = new Vector2(large.Left + large.Width / 2f, large.Top + large.Height / 2f) / new Vector2(Width, Height);
            // 0.004 allows about 7.7 pixels across and 4.3 down in the large window.
            Assert.True(Near(smallCentre, largeCentre, 0.004f), $"The shop button stands at {largeCentre} of the large window and {smallCentre} of the small one.");
            return Task.CompletedTask;
        });
        await Step("1920 × 1080: the shop opened by the real pointer", async () =>
        {
            // The mark is taken before the press, so the wait below counts from before the shop
            // opens.
            var shopping = ScreenWaits.Mark(large1080);
            await PressAsync(large1080, pointer, largeShop, ShopScreen.OpenedMessage + "E_BUILDINGS", Vector2.Zero);
            await ScreenWaits.InAsync(large1080, shopping);
            pointer.MovePointer(Width / 2, Height - 5);
            var path = Path.Combine(Temp, "scaled-03-1920x1080-shop.png");
            XScreen.Capture(displayName, 0, 0, Width, Height, path);
            Artifacts.Keep(path, string.Empty);
        });
        await large1080.SignalAsync("TERM");
        await large1080.WaitForExitAsync();
        // The game has exited by now, so it adds nothing more to the text log.
        await Step("every text drawn legible and translated", () =>
        {
            AssertTextsLegible();
            return Task.CompletedTask;
        });
    }

    /// <summary>
    /// Each axis is held to the tolerance separately, limits included.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b, float tolerance) => Math.Abs(a.X - b.X) <= tolerance && Math.Abs(a.Y - b.Y) <= tolerance;
}
