/*
 * Adds the pve, fog and pvp commands to the developer console. Each command fetches its manager
 * when it is run, picks an action by its first argument and prints the outcome. Work that takes
 * time is started without waiting, and Find or Report writes the result line when it finishes, so
 * the console stays usable and other output may come in between. Wrong usage and missing data are
 * raised as ConsoleException.
 */
using System.Globalization;
using Veltara.Console;
using Veltara.Dependency;

/// <summary>The developer console's campaign and PvP commands.</summary>
public static class CampaignCommands
{
    /// <summary>
    /// Used by pvp seed when no number is given.
    /// </summary>
    public const int DefaultSeedCount = 20;

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        // Only the lookup is prepared here. Services are fetched inside the delegates, so the
        // commands can be registered before the container exists.
        var needs = DeveloperConsole.Needs(container);

        console.Application.AddCommand("pve", new ConsoleCommand
        {
            Description = "pve [win | battle | open]: show the campaign place, win the current node (paid and advanced), play its battle, or open its pre-battle screen",
            Delegate = command =>
            {
                var pve = needs.Get<PVE.PVEManager>();
                if (command.Arguments.Count > 0 && command.Arguments[0] == "win")
                {
                    // The task is discarded, so Report has to print its failures. Place is passed
                    // as a function and runs after the win, which makes the line show the new node
                    // and not the old one.
                    _ = Report(console, pve.ClaimWinWithoutBattle(), () => Place(pve));
                    return;
                }

                if (command.Arguments.Count > 0 && command.Arguments[0] == "battle")
                {
                    console.WriteLine(needs.Get<IPveBattleStarter>().StartCurrentBattle());
                    return;
                }

                if (command.Arguments.Count > 0 && command.Arguments[0] == "open")
                {
                    console.WriteLine(needs.Get<IPreBattleScreenOpener>().OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE) ? "pre-battle screen opened" : "a battle screen is already open");
                    return;
                }

                // Reached without an argument and also with an unknown word; pve has no usage
                // error.
                console.WriteLine(Place(pve));
            },
        });
        console.Application.AddCommand("fog", new ConsoleCommand
        {
            Description = "fog next: the camera flies to the next fog patch to unlock",
            Delegate = command =>
            {
                if (command.Arguments.Count == 0 || command.Arguments[0] != "next")
                {
                    throw new ConsoleException("fog next");
                }

                console.WriteLine(FogNext(console, needs.Get<FogBattles.FogBattlesManager>()));
            },
        });
        console.Application.AddCommand("pvp", new ConsoleCommand
        {
            Description = "pvp find | result win|lose | claim | seed [n]: search an opponent, move a battle's trophies, claim the first reached reward, "
                          + "put n players (20) around the player's trophies on the local backend",
            Delegate = command =>
            {
                var pvp = needs.Get<Pvp.PvpManager>();
                // A missing word becomes the empty string and ends in the default case, which
                // shows the usage.
                var word = command.Arguments.Count > 0 ? command.Arguments[0] : string.Empty;
                switch (word)
                {
                    case "find":
                        _ = Find(console, pvp);
                        break;
                    case "result":
                        // Only the exact word win counts as a victory; anything else, or no word,
                        // takes the losing amount.
                        var win = command.Arguments.Count > 1 && command.Arguments[1] == "win";
                        // Read before AddTrophies: it selects the matchmaking range and is the
                        // left-hand number of the printed line.
                        var before = pvp.GetCurrentTrophies();
                        var range = pvp.Config?.GetMatchmakingRangeFor(before) ?? throw new ConsoleException("PvP is not loaded.");
                        pvp.AddTrophies(win ? range.TrophiesWhenWinning : range.TrophiesWhenLosing);
                        console.WriteLine($"Player Trophies: {before} => {pvp.GetCurrentTrophies()}");
                        break;
                    case "claim":
                        // The first reward, in the order of the configuration, that is unlocked
                        // and not yet claimed. Repeating the command therefore claims the reached
                        // rewards one by one.
                        var next = pvp.LeaguesConfig?.Leagues.SelectMany(l => l.Rewards.Select(r => (l, r)))
                            .FirstOrDefault(p => pvp.LeaguesModel!.HasBeenUnlocked(p.r) && !pvp.LeaguesModel.HasBeenClaimed(p.l, p.r));
                        // FirstOrDefault returns a tuple of nulls when nothing matches, not null
                        // itself, so the test looks at l. It covers a missing league configuration
                        // too.
                        if (next is not { l: not null } pair)
                        {
                            console.WriteLine("no reward to claim");
                            return;
                        }

                        _ = Report(console, pvp.ClaimLeagueReward(pair.l, pair.r), () => $"claimed {pair.l.Id} at {pair.r.Trophies}");
                        break;
                    case "seed":
                        // Without a container the seeder is null, and Seed turns that into a
                        // readable console error.
                        console.WriteLine(Seed(pvp, container()?.Resolve<Pvp.IPvpPlayerSeeder>(), command.Arguments.Count > 1 ? command.Arguments[1] : null));
                        break;
                    default:
                        throw new ConsoleException("pvp find | result win|lose | claim | seed [n]");
                }
            },
        });
    }

    /// <summary>
    /// Without a progression the region and node are printed as blanks instead of failing.
    /// </summary>
    private static string Place(PVE.PVEManager pve) =>
        string.Format(CultureInfo.InvariantCulture, "region {0} node {1} level {2} unlocked {3}", pve.Progression?.CurrentRegion,
            pve.Progression?.CurrentRegionNode, pve.GlobalCurrentLevel, pve.IsUnlocked);

    public const string FogInViewMessage = "fog patch in view: ";

    // With a battle screen to open, the level-up road runs as the player would take it; without one the camera
    // only flies there. A patch above the player's level is still shown, as the map's next one.
    private static string FogNext(DeveloperConsole console, FogBattles.FogBattlesManager fog)
    {
        var map = fog.FogMap ?? throw new ConsoleException("The fog map is not loaded.");
        // The patch that can be unlocked now is preferred. The fallback is the map's next one, and
        // null from both means none is left.
        var reachable = map.GetFogPatchToUnlock();
        var patch = reachable ?? map.GetNextFogPatchToUnlock();
        if (patch == null)
        {
            return "no fog patch left to unlock";
        }

        var where = string.Format(CultureInfo.InvariantCulture, "{0} (level {1}, tile {2}, {3})", patch.Id, patch.UnlockData?.Level,
            patch.CentralTile.x, patch.CentralTile.y);
        // The battle is promised only for a patch that can be unlocked now and when a handler
        // exists to open the screen; in other cases the camera flies without it.
        if (reachable != null && fog.OpenPreBattle != null)
        {
            return fog.FocusOnNextFogPatchToUnlock() ? "flying to fog patch " + where + ", then its battle" : "no fog patch to focus on";
        }

        // The in-view line is written by the callback, apart from the flying message, which is the
        // return value and is printed by the caller.
        fog.FocusOn(patch, FogBattles.FogBattlesManager.NextPatchFocusTime, true, () => console.WriteLine(FogInViewMessage + where));
        return "flying to fog patch " + where;
    }

    private static async Task Find(DeveloperConsole console, Pvp.PvpManager pvp)
    {
        try
        {
            var opponent = await pvp.GetNewOpponent(false, CancellationToken.None);
            console.WriteLine($"{(opponent.IsBot ? "bot" : "player")} {opponent.Name} {opponent.Trophies} trophies, {opponent.DragonTeam.Count} dragons");
        }
        catch (Exception e) when (e is InvalidOperationException or OperationCanceledException)
        {
            console.WriteLine("search failed: " + e.Message);
        }
    }

    /// <summary>
    /// Awaits the work and only then calls done, so the message can describe the state after the
    /// work. Invalid operations and economy errors are printed as a failed line, and done is not
    /// called for them.
    /// </summary>
    private static async Task Report(DeveloperConsole console, Task work, Func<string> done)
    {
        try
        {
            await work;
            console.WriteLine(done());
        }
        catch (Exception e) when (e is InvalidOperationException or Veltara.Economy.EconomyException)
        {
            console.WriteLine("failed: " + e.Message);
        }
    }

    /// <summary>Seeds players within the matchmaking offset of the player's trophies, so that a search keeps them.</summary>
    private static string Seed(Pvp.PvpManager pvp, Pvp.IPvpPlayerSeeder? seeder, string? countText)
    {
        if (seeder == null)
        {
            throw new ConsoleException("Seeding players needs the local backend of a developer run.");
        }

        var count = DefaultSeedCount;
        // NumberStyles.None accepts digits only, so "-3", "+5" and " 5" are refused by the parser,
        // and "0" parses but fails the lower bound. A failed parse overwrites count with 0, but
        // the throw keeps that from being used.
        if (countText != null && (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1))
        {
            throw new ConsoleException($"pvp seed takes a number of players of 1 or more, not '{countText}'.");
        }

        var trophies = pvp.GetCurrentTrophies();
        var range = pvp.Config?.GetMatchmakingRangeFor(trophies) ?? throw new ConsoleException("PvP is not loaded.");
        // The lower end stops at 0. With 50 trophies and an offset of 200 the players get 0 to
        // 250; with 1000 they get 800 to 1200.
        var min = Math.Max(0, trophies - range.OffsetTrophies);
        var max = trophies + range.OffsetTrophies;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, "seeded {0} players with {1} to {2} trophies", seeder.SeedPlayers(count, min, max), min, max);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // Turned into a ConsoleException so that a refused seeding is reported like the
            // command's other errors.
            throw new ConsoleException("seeding failed: " + e.Message);
        }
    }
}
