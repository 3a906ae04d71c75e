/*
 * Boots the desktop game twice over one local backend and drives PvP through console lines,
 * checking the printed answers against the backend's board and its stored state. Boot steps a host
 * into the city, Run enters a line and collects its answer, and both wait through StepUntil. The
 * backend is started outside the two hosts and handed to each, and the data folder is shared, so
 * the second boot carries on with the first one's player. Every step builds on the trophies left
 * by the one before, so their order matters.
 */
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Newtonsoft.Json.Linq;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Login;
using Veltara.Pooling;
using Veltara.ServerSync;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>PvP through the running game's console over the local backend: seeded players, trophies and a claim the backend takes.</summary>
public sealed class PvpBootTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-pvp-boot-").FullName;

    private string DataDir => Path.Combine(_root, "data");

    public void Dispose()
    {
        // The pool's state is static and outlives a host, so it is cleared here as well as before
        // each boot.
        EngineObjectPool.ResetStatics();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Can be polled from the first frame: the scene is compared first, and a missing service
    /// container gives null, which equals no state.
    /// </summary>
    private static bool InCity(EngineHost host) =>
        SceneManager.GetActiveScene().Name == DesktopCityScene.Name && Services.In(host)?.Resolve<GameStateManager>().CurrentGameState == EGameState.E_STATE_CITY_MANAGER;

    // The backend answers in real time, so waiting is stepping frames until the work is done.
    private static void StepUntil(EngineHost host, Func<bool> done, string what)
    {
        // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
        long stepped = 0;
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(30)); !done() && !deadline.Passed; stepped++)
        {
            host.Step(1f / 60f);
        }

        // Asked once more after the loop, so a condition met by the last frame still passes; it
        // must therefore bear being called repeatedly.
        Assert.True(done(), what);
    }

    /// <summary>
    /// The caller disposes the host but keeps the backend, which has to outlive it for the next
    /// boot.
    /// </summary>
    private EngineHost Boot(LocalBackendStartup backend)
    {
        EngineObjectPool.ResetStatics();
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", DataDir, "--content-server", "none", "--consent", "18"])) { Backend = backend };
        var host = bootstrap.CreateHost();
        bootstrap.RegisterScenes(host);
        host.Scenes.LoadScene(LoadingScene.Name);
        StepUntil(host, () => InCity(host), "the loading road did not reach the city");
        // The main tutorial holds the state back while it runs; this player is past it.
        Services.Of(host).Resolve<Veltara.Tutorial.TutorialManager>().ForceComplete(Components.Tutorial.TutorialGameManager.kMainTutorialName);
        return host;
    }

    /// <summary>Runs a console line and gives what it printed, waiting for a command that answers later.</summary>
    private static string Run(EngineHost host, string line)
    {
        var console = Services.Of(host).Resolve<DeveloperConsole>();
        // The first line added after this count is left out of the answer, hence the wait for two:
        // with 10 lines before, index 10 is skipped and the answer starts at index 11.
        var from = console.Lines.Count;
        Assert.True(console.Run(line), string.Join("\n", console.Lines));
        StepUntil(host, () => console.Lines.Count > from + 1, "'" + line + "' printed nothing");
        return string.Join("\n", console.Lines.Skip(from + 1));
    }

    /// <summary>
    /// Gives -1 for a player with no score, which tells one missing from the board from one
    /// standing at 0 trophies.
    /// </summary>
    private static long BoardScore(LocalBackendStartup backend, ulong user) =>
        backend.Server!.Scores.Get("Global", user) ?? -1;

    [Fact]
    public void SeededPlayersAreFoundTrophiesMoveAndAClaimReachesTheBackendAndAllIsKeptAcrossARestart()
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        ulong user;
        using (var host = Boot(backend))
        {
            user = Services.Of(host).Resolve<IUserService>().UserId;
            StepUntil(host, () => BoardScore(backend, user) == 0, "the new player did not reach the trophy board");
            var portraits = Services.Of(host).Resolve<Veltara.UserProfile.IPortraitConfigProvider>().PortraitConfig.PortraitItems;
            Assert.Contains(portraits, p => p.Id == "portrait_01");

            // Before seeding the search answers with a bot, afterwards with a player.
            Assert.StartsWith("bot ", Run(host, "pvp find"), StringComparison.Ordinal);
            Assert.Equal("seeded 20 players with 0 to 60 trophies", Run(host, "pvp seed 20"));
            Assert.Matches("^player .+ \\d+ trophies, 3 dragons$", Run(host, "pvp find"));

            Assert.Equal("Player Trophies: 0 => 30", Run(host, "pvp result win"));
            // The console prints the new count without waiting for the board, so the board is
            // polled separately.
            StepUntil(host, () => BoardScore(backend, user) == 30, "the board did not take the win");
            Assert.Equal("Player Trophies: 30 => 60", Run(host, "pvp result win"));
            StepUntil(host, () => BoardScore(backend, user) == 60, "the board did not take the second win");
            Assert.Equal("claimed league_bronze at 60", Run(host, "pvp claim"));

            var sent = false;
            // The stored state is read only after this callback has run; read sooner, it might
            // lack the claim.
            Services.Of(host).Resolve<ICommandQueue>().Send(() => sent = true);
            StepUntil(host, () => sent, "the state was not sent");
            var stored = JObject.Parse(backend.Server!.Players.Find(user)!.State);
            var claim = Assert.Single(stored["_leagues"]!["_claimedRewards"]!);
            Assert.Equal(("league_bronze", 0), ((string)claim["_league"]!["_id"]!, (int)claim["_rewardIndex"]!));
            host.Application.Quit();
            host.Step(1f / 60f);
        }

        using (var again = Boot(backend))
        {
            var pvp = Services.Of(again).Resolve<Pvp.PvpManager>();
            // Two wins of 30 make the 60 kept across the restart. The bronze reward was claimed at
            // that count, so nothing is left to claim, and a loss then takes 10.
            Assert.Equal(60, pvp.GetCurrentTrophies());
            Assert.Equal("no reward to claim", Run(again, "pvp claim"));
            Assert.Matches("^player ", Run(again, "pvp find"));
            Assert.Equal("Player Trophies: 60 => 50", Run(again, "pvp result lose"));
            again.Application.Quit();
            again.Step(1f / 60f);
        }
    }
}
