/*
 * Main reads the port, starts the server and then waits until its Stopping token is cancelled. It
 * returns 0 after a normal stop and 2 when the port is malformed or the data folder is in use.
 * FindContentRoot supplies the folder for the league rewards, and DefaultDataFolder a per-user
 * place for the data.
 */
namespace Backend.Local;

/// <summary>Runs the stand-in alone, where the "Localhost" environment looks for it.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var portAt = Array.IndexOf(args, "--port");
        var port = LocalBackendOptions.DefaultPort;
        // Without --port the default stands. NumberStyles.None refuses signs and spaces, so -1
        // fails to parse, while 70000 parses and fails the range check; --port as the last
        // argument fails before args is read past its end.
        if (portAt >= 0 && (portAt + 1 >= args.Length ||
                            !int.TryParse(args[portAt + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port) ||
                            port > 65535))
        {
            Console.Error.WriteLine("--port needs a port number (0 takes a free one).");
            return 2;
        }

        var folders = args.Where((a, i) => i != portAt && i != portAt + 1).ToArray();
        var dataFolder = folders.Length > 0 ? Path.GetFullPath(folders[0]) : DefaultDataFolder();
        LocalBackendServer started;
        try
        {
            started = await LocalBackendServer.StartAsync(new LocalBackendOptions
            {
                DataFolder = dataFolder,
                Port = port,
                LeagueRewards = Leagues.LeagueRewardTable.TryRead(FindContentRoot(AppContext.BaseDirectory)),
            }).ConfigureAwait(false);
        }
        catch (Storage.BackendFolderInUseException e)
        {
            // Said before anything is written: the running backend's database stays as it is.
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        await using var server = started;
        Console.WriteLine($"Local backend on {server.Address}, players in {dataFolder}. Ctrl+C stops it.");
        Console.Out.Flush();
        try
        {
            // The delay ends only through cancellation, so the exception caught below is the
            // normal way out; leaving the method then disposes the server.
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
        // Climbs from the given folder to the root and takes the nearest content folder that holds
        // the leagues file, so a content folder without it is passed over.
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
