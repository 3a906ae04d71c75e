/*
 * Plays one farm through the loss of its backend and a restart of the game, with the game as a
 * process of its own and the backend run by the test. The steps hand their results on through
 * locals: the farm placed online, the city harvested offline, the city at the close.
 * BackendHoldsAsync polls the backend's player, while SavedCity.Read gives the game's own save,
 * and the test compares the two. The variable server is null while no backend is up, which the
 * clean-up relies on.
 */
using Backend.Local;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Xunit.Abstractions;

namespace Game.Smoke.Session;

/// <summary>
/// The session's farm played with the backend gone midway: the game goes on offline on what it saved, and once the
/// backend is back on its address the harvest reaches it once; a start after the window's close shows it once.
/// </summary>
public sealed class OfflineSessionTests(ITestOutputHelper output) : SessionTest(output)
{
    [Fact]
    [LongTest]
    public async Task AHarvestPlayedWhileTheBackendIsDownReachesItOnceItIsBackAndIsThereOnceAfterARestart()
    {
        // Without a display the test returns here and counts as passed, with neither backend nor
        // game started.
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        // Both starts of the backend use these options, so the second opens the same data folder
        // as the first.
        var backendOptions = GameOptions.Parse(["--data-dir", Path.Combine(Temp, "backend-host")]);
        var server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions));
        // Both runs of the game get this port in their address, so the restarted backend has to
        // listen on it again.
        var port = server.Port;
        string[] args = ["--dev", "--data-dir", DataDir, "--backend", "http://127.0.0.1:" + port];
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        var game = GameProcess.Start(Temp, displayName, args);
        try
        {
            // The steps' lambdas assign these, so each may be read only after the step that sets
            // it has been awaited.
            SavedCity start = null!;
            SavedBuilding farm = null!;
            SessionPlaces.CityPoints at = null!;
            await Step("welcome", async () => start = await WelcomeAsync(game, pointer));
            await Step("buy a farm from the shop and place it, online", async () =>
            {
                (farm, at) = await PlaceNewFarmAsync(game, pointer, places, start, "session-offline-01-placing.png", "session-offline-02-building.png");
                // The backend must know the farm before it stops; otherwise the placing too would
                // be left for the later sync.
                await BackendHoldsAsync(game, server, c => c.Buildings.Any(b => b.Id == farm.Id), "the new farm");
            });

            await Step("stop the backend", async () =>
            {
                await server.DisposeAsync();
                // Null keeps the finally block from disposing the stopped server again, also when
                // the second start throws.
                server = null;
            });

            SavedCity harvested = null!;
            await Step("finish, seed and harvest the farm offline", async () =>
            {
                await FinishFarmBuildAsync(game, pointer, places, at, "session-offline-03-built.png");
                var foodBefore = await SeedFarmAsync(game, pointer, places, at, farm.Id, start, "session-offline-04-seeded.png");
                harvested = await CollectFoodAsync(game, pointer, places, foodBefore, "session-offline-05-collected.png");
                Output.WriteLine("harvested offline: " + harvested.Summary());
            });

            await Step("start the backend again and find the harvest there once", async () =>
            {
                server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions, port));
                // Waiting for at least the harvested amount lets a doubled harvest end the wait
                // and fail on the exact check below. If 100 food became 120 offline, a second
                // delivery gives 140: it passes here and fails there, with both numbers in the
                // message.
                var synced = await BackendHoldsAsync(game, server, c => c.Currency("id_food") >= harvested.Currency("id_food"), "the offline harvest",
                    TimeSpan.FromSeconds(90));
                Assert.True(synced.Currency("id_food") == harvested.Currency("id_food"),
                    $"The backend has {synced.Currency("id_food")} food, the game {harvested.Currency("id_food")}: {synced.Summary()}");
                Assert.Single(synced.Buildings, b => b.Id == farm.Id);
                await Shot(pointer, displayName, "session-offline-06-synced.png");
            });

            var before = await CloseWindowAsync(game, displayName);
            // The variable takes the second process next, and the finally block reaches only that
            // one.
            game.Dispose();

            game = GameProcess.Start(Temp, displayName, args);
            await Step("start again and find the harvest once", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                // A harvest applied again after the start gets time to reach the save before it is
                // read.
                await FramesPassAsync(game, TimeSpan.FromSeconds(2));
                var again = SavedCity.Read(DataDir)!;
                // Equality catches a loss as well as a repeat.
                foreach (var currency in new[] { "id_coins", "id_food", "id_gems" })
                    Assert.True(again.Currency(currency) == before.Currency(currency), $"{currency} was {before.Currency(currency)} at the close and is {again.Currency(currency)} after the start: {again.Summary()}");
                Assert.Single(again.Buildings, b => b.Id == farm.Id);
                await Shot(pointer, displayName, "session-offline-07-after-restart.png");
            });
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
        finally
        {
            // The backend goes first: the game's dispose fails the test on a fault in its log.
            if (server is not null) await server.DisposeAsync();
            game.Dispose();
        }
    }

    /// <summary>
    /// Reads the backend's copy of the one player until <paramref name="holds"/> is true of it, within a patience
    /// counted in the game's frames: the game sends what it holds from its frames.
    /// </summary>
    private static async Task<SavedCity> BackendHoldsAsync(GameProcess game, LocalBackendServer server, Func<SavedCity, bool> holds, string what, TimeSpan? patience = null)
    {
        var deadline = GameDeadline.Start(game, patience ?? TimeSpan.FromSeconds(30));
        SavedCity? last = null;
        while (!deadline.Passed)
        {
            // SingleOrDefault throws on a second player, so a duplicate account fails the test at
            // once; no player or an empty state only means another round.
            if (server.Players.All().SingleOrDefault()?.State is { Length: > 0 } state)
            {
                last = SavedCity.Parse(state);
                if (holds(last)) return last;
            }
            await Task.Delay(250);
        }
        throw new TimeoutException($"The backend never held {what} within {deadline}. It holds: {last?.Summary() ?? "nothing"}");
    }
}
