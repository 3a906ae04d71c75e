using System.Numerics;
using DragonDex.Views;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Shop.Views;
using Xunit.Abstractions;

namespace Game.Smoke.Session;

/// <summary>
/// The window dragged to fill a 1920 × 1080 screen mid-session: the HUD keeps to its corners and the screens to the
/// middle at the same text sizes, every button still answers the real pointer where it is drawn, and nothing drawn
/// is smaller than at 1280 × 720 or a text key left untranslated.
/// </summary>
public sealed class LargeWindowSessionTests(ITestOutputHelper output) : SessionTest(output)
{
    private const int Width = 1920, Height = 1080;

    [Fact]
    public async Task AtNineteenTwentyByTenEightyTheCityDexAndShopAreReachedByPointerAndLegible()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var dex = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.DragonDex, Width, Height);
        var shop = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Shop, Width, Height);
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        using var game = GameProcess.Start(Temp, displayName, ["--dev", "--data-dir", DataDir, "--text-log", TextLog]);

        await Step("welcome", () => WelcomeAsync(game, pointer));
        await Step("fill the screen with the window", async () =>
        {
            Assert.Equal(1, XTopWindows.MoveResize(displayName, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, 0, 0, Width, Height));
            await Task.Delay(2500);
            var city = FullShot("session-large-01-city.png");
            // The shop button keeps its green in the new bottom-right corner.
            var p = city.Pixel((int)shop.X - 40, (int)shop.Y);
            Assert.True(p.G > p.R + 40 && p.G > p.B + 40, $"No shop button at {shop} of the large window: {p}.");
        });
        await Step("open the dex by its button and leave it by Escape", async () =>
        {
            await PressAsync(game, pointer, dex, DragonDexPresenter.OpenedMessage, Vector2.Zero);
            // The dex's cards grow in one after another once it has moved in; the legibility check reads them grown.
            await Task.Delay(1500);
            FullShot("session-large-02-dex.png");
            var closing = ScreenWaits.Mark(game);
            pointer.Tap("Escape");
            await game.WaitForLineAsync(l => l.Contains("Sound: " + DragonDexScreen.CloseSound, StringComparison.Ordinal));
            await ScreenWaits.OutAsync(game, closing);
        });
        await Step("open the shop by its button", async () =>
        {
            var shopping = ScreenWaits.Mark(game);
            await PressAsync(game, pointer, shop, ShopScreen.OpenedMessage + "E_BUILDINGS", Vector2.Zero);
            await ScreenWaits.InAsync(game, shopping);
            FullShot("session-large-03-shop.png");
        });
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        await Step("every text drawn legible and translated", () =>
        {
            AssertTextsLegible();
            return Task.CompletedTask;
        });
    }

    private PngImage FullShot(string name)
    {
        Pointer!.MovePointer(Width / 2, Height - 5);
        var path = Path.Combine(Temp, name);
        XScreen.Capture(Display, 0, 0, Width, Height, path);
        return Artifacts.Keep(path, string.Empty);
    }
}
