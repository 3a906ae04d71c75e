/*
 * Types "pvp seed" lines into a real DeveloperConsole and checks both the answer and the calls
 * that reach the seeder. The command finds its services in a small hand-built container that holds
 * the loaded PvP manager; each test decides whether a seeder is added to it.
 */
using Game.Fenmarch.Tests.Campaign.Pvp;
using Veltara.Console;
using Game.Fenmarch.Tests.Startup.Support;

namespace Game.Fenmarch.Tests.Campaign;

/// <summary>The console's player seeding: around the player's trophies, and only where a seeder is bound.</summary>
public sealed class CampaignCommandsTests : IDisposable
{
    private readonly PvpFixture _pvp = new();
    private readonly DeveloperConsole _console = new();
    private readonly HandBuiltServices _container = new();
    private readonly RecordingSeeder _seeder = new();

    public CampaignCommandsTests()
    {
        _pvp.Load();
        _container.Add(_pvp.Manager);
        // The container is handed over as a function, so a seeder that a test adds after this
        // registration can still be found.
        CampaignCommands.Register(_console, () => _container);
    }

    public void Dispose() => _pvp.Dispose();

    /// <summary>
    /// Returns only what this command answered: lines from earlier runs are skipped, and so is the
    /// first line the run itself adds.
    /// </summary>
    private string Run(string line)
    {
        var from = _console.Lines.Count;
        _console.Run(line);
        return string.Join("\n", _console.Lines.Skip(from + 1));
    }

    /// <summary>
    /// The range is 50 trophies to each side and never goes below 0: 200 gives 150 to 250, while 30
    /// gives 0 to 80. Without a number the count is 20.
    /// </summary>
    [Theory]
    [InlineData(0, "pvp seed", 20, 0, 50)]
    [InlineData(30, "pvp seed 5", 5, 0, 80)]
    [InlineData(200, "pvp seed 1", 1, 150, 250)]
    public void SeedingAsksForPlayersWithinTheMatchmakingOffset(long trophies, string line, int count, long min, long max)
    {
        _container.Add<global::Pvp.IPvpPlayerSeeder>(_seeder);
        _pvp.Board.CurrentTrophies = trophies;

        Assert.Equal($"seeded {count} players with {min} to {max} trophies", Run(line));
        Assert.Equal([(count, min, max)], _seeder.Calls);
    }

    [Theory]
    [InlineData(false, "pvp seed", "needs the local backend of a developer run")]
    [InlineData(true, "pvp seed 0", "not '0'")]
    [InlineData(true, "pvp seed many", "not 'many'")]
    [InlineData(true, "pvp seed -3", "not '-3'")]
    public void SeedingIsRefusedWithoutASeederOrWithoutACount(bool bound, string line, string error)
    {
        if (bound)
        {
            _container.Add<global::Pvp.IPvpPlayerSeeder>(_seeder);
        }

        Assert.Contains(error, Run(line), StringComparison.Ordinal);
        // A refusal must come before any seeding, so the seeder may not have been called even when
        // it is bound.
        Assert.Empty(_seeder.Calls);
    }

    private sealed class RecordingSeeder : global::Pvp.IPvpPlayerSeeder
    {
        public List<(int, long, long)> Calls { get; } = new();

        public int SeedPlayers(int count, long minTrophies, long maxTrophies)
        {
            Calls.Add((count, minTrophies, maxTrophies));
            // Reports the full count as made, which the command repeats in its "seeded" answer.
            return count;
        }
    }
}
