namespace Backend.Local;

/// <summary>Runs the stand-in alone, where the "Localhost" environment looks for it.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var dataFolder = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultDataFolder();
        await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = dataFolder,
            Port = LocalBackendOptions.DefaultPort,
            LeagueRewards = Leagues.LeagueRewardTable.TryRead(FindContentRoot(AppContext.BaseDirectory)),
        }).ConfigureAwait(false);
        Console.WriteLine($"Local backend on {server.Address}, players in {dataFolder}. Ctrl+C stops it.");
        try
        {
            await Task.Delay(Timeout.Infinite, server.Stopping).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        return 0;
    }

    /// <summary>The game's content folder of the checkout this was built in, or none.</summary>
    public static string? FindContentRoot(string baseDirectory)
    {
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Leagues.LeagueRewardTable.ConfigFolder, Leagues.LeagueRewardTable.LeaguesFileName)))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>$XDG_DATA_HOME/Fenmarch.Backend, else ~/.local/share/Fenmarch.Backend.</summary>
    public static string DefaultDataFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "Fenmarch.Backend");
    }
}
