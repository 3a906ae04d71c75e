using System.Numerics;
using System.Text.RegularExpressions;
using Backend.Local;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Veltara.UIComponents;

namespace Game.Smoke.GameFenmarch.UI.Hud;

/// <summary>
/// The HUD's lost-connection indicator in the running game over a backend of the test's own: stopped, the ping finds
/// it gone and the indicator shows, and a trophy upload's failure stacks its warning on screen; started again on its
/// address, a tap on the indicator with the real pointer checks and the indicator goes.
/// </summary>
public sealed class SyncIndicatorSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-sync-indicator-").FullName;

    private static Vector2 Centre => new(HUDSyncIndicatorTemplate.Offset.X, -HUDSyncIndicatorTemplate.Offset.Y);

    // A strip along the pill's top edge right of its ring, above its line (the sampling leaves 4 pixels at each side).
    private static Rect Strip => new(Centre.X - HUDSyncIndicatorTemplate.Size.X / 2f + 44f, Centre.Y - HUDSyncIndicatorTemplate.Size.Y / 2f + 1f,
        HUDSyncIndicatorTemplate.Size.X - 50f, 12f);

    [Fact]
    [LongTest]
    public async Task TheIndicatorShowsWhileTheBackendIsGoneAndATapOnItOnceItIsBackTakesItAway()
    {
        var backendOptions = GameOptions.Parse(["--data-dir", Path.Combine(_temp, "backend-host")]);
        LocalBackendServer? server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions));
        var port = server.Port;
        var textLog = Path.Combine(_temp, "texts.log");
        try
        {
            using var cityGame = await CityGame.StartAsync(_temp, ["--backend", "http://127.0.0.1:" + port, "--text-log", textLog]);
            if (cityGame is null) return;
            var (displayName, game, pointer) = cityGame;
            var alert = WorldSpace.ToRaylib(HUDSyncIndicatorTemplate.Color);
            Assert.True(Lacks(await ShotAsync(game, displayName, pointer, "smoke-sync-online.png", s => Lacks(s, alert)), alert),
                $"The indicator shows while the backend answers.\n{game.Output}");

            await server.DisposeAsync();
            server = null;
            await game.WaitForLineAsync(l => l.Contains(HudWidgetsWiring.ConnectivityMessage + "Disconnected", StringComparison.Ordinal), TimeSpan.FromSeconds(40));
            var offline = await ShotAsync(game, displayName, pointer, "smoke-sync-offline.png", s => Shows(s, alert));
            Assert.True(Shows(offline, alert), $"The indicator does not show with the backend gone.\n{game.Output}");

            // A battle's trophies while the backend is gone: their upload fails and the warning stacks over the city.
            await ConsoleAsync(game, pointer, "pvp result win", "Player Trophies:");
            await game.WaitForLineAsync(l => l.Contains("Score upload to", StringComparison.Ordinal), TimeSpan.FromSeconds(20));

            // A tap while the backend is still gone reaches the indicator, which checks and fails; tapped after the
            // backend is back, the channel could come back on its own before a lost tap was given again.
            await GameWindow.PressUntilAsync(game, pointer, Centre, l => l.Contains(HUDSyncIndicator.TappedMessage, StringComparison.Ordinal), "a tap on the indicator");
            server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions, port));
            // The channel waits out its reconnect pause after the refused calls: a tap in it checks and fails, the
            // next tap after it answers.
            var connected = HudWidgetsWiring.ConnectivityMessage + "Connected";
            for (var tap = 0; tap < 12 && !game.Output.Contains(connected, StringComparison.Ordinal); tap++)
            {
                await GameWindow.ClickAsync(pointer, Centre);
                var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(3));
                while (!game.Output.Contains(connected, StringComparison.Ordinal) && !clock.Passed) await Task.Delay(100);
            }
            Assert.True(game.Output.Contains(connected, StringComparison.Ordinal), $"The taps never brought the connection back.\n{game.Output}");
            var tapped = game.Output.IndexOf(HUDSyncIndicator.TappedMessage, StringComparison.Ordinal);
            Assert.True(tapped >= 0 && tapped < game.Output.LastIndexOf(connected, StringComparison.Ordinal), $"No tap reached the indicator.\n{game.Output}");
            var online = await ShotAsync(game, displayName, pointer, "smoke-sync-back.png", s => Lacks(s, alert));
            Assert.True(Lacks(online, alert), $"The indicator stays with the backend back.\n{game.Output}");
            Assert.Single(Regex.Matches(game.Output, Regex.Escape(HudWidgetsWiring.ConnectivityMessage + "Disconnected")));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
            // The indicator's line and the leaderboard's warning in English, drawn word by word.
            var texts = DrawnTexts.Texts([textLog]);
            Assert.Contains("connection: ", texts);
            Assert.Contains("Couldn't ", texts);
            Assert.Empty(DrawnTexts.RawKeys(texts));
        }
        finally
        {
            if (server is not null) await server.DisposeAsync();
        }
    }

    // One console line, answered before the console closes again.
    private static Task ConsoleAsync(GameProcess game, XKeyboard keyboard, string line, string answer) =>
        ConsoleTyping.RunAnsweredAsync(game, keyboard, line, answer);

    // Shots until the state shows, the pointer off the indicator; the last one when it never does.
    private Task<PngImage> ShotAsync(GameProcess game, string display, XKeyboard pointer, string name, Func<PngImage, bool> shown) =>
        GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, shown, GameWindow.Origin + new System.Numerics.Vector2(640, 700));

    private static bool Shows(PngImage image, Raylib_cs.Color colour) => image.Sample(Strip, p => p.Near(colour, 12)) is var (near, all) && all > 0 && near > all / 2;

    private static bool Lacks(PngImage image, Raylib_cs.Color colour) => image.Sample(Strip, p => p.Near(colour, 12)) is var (near, all) && all > 0 && near < all / 10;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
