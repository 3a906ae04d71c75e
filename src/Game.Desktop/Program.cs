using Engine.Raylib;

namespace Game.Desktop;

public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (GameOptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.Scene == SceneRunner.List) return SceneRunner.PrintList(options, Console.Out);
        var dataFolder = options.DataDir ?? Engine.ApplicationState.DefaultDataFolder(new Engine.EngineHostOptions().ProductName);
        // A scene keeps what it writes in a folder of its own: the player's is neither made nor locked.
        if (options.Scene is not null) return RunIn(options, dataFolder);
        DataFolderLock? folderLock;
        string? running;
        try
        {
            folderLock = DataFolderLock.TryTake(dataFolder, out running);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(DiskFullMessage(dataFolder, e) ?? $"The data folder '{dataFolder}' cannot be used: {e.Message}");
            return UsageError;
        }
        if (folderLock is null)
        {
            // Said before anything else is opened: the running game's files stay as they are.
            Console.WriteLine(running);
            Console.Error.WriteLine(running);
            return UsageError;
        }
        using (folderLock)
        {
            return RunIn(options, dataFolder);
        }
    }

    /// <summary>The message of a start the disk has no room for; null when the failure is another.</summary>
    public static string? DiskFullMessage(string dataFolder, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        for (var cause = e; cause != null; cause = cause.InnerException)
        {
            if (Backend.Local.Storage.StoreFault.StatusOf(cause, dataFolder) == Grpc.Core.StatusCode.ResourceExhausted)
                return DiskFullMessage(dataFolder);
        }
        return null;
    }

    /// <summary>What a start on a full disk tells the player.</summary>
    public static string DiskFullMessage(string dataFolder) =>
        $"The disk holding '{Path.GetFullPath(dataFolder)}' is full: Fenmarch cannot save there. Free some space, then start the game again.";

    private static int RunIn(GameOptions options, string dataFolder)
    {
        // Everything that would only fail once the window is up is refused here, in one line.
        try
        {
            options.CheckPaths();
        }
        catch (GameOptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            return UsageError;
        }
        // Held until the game ends: a server that resets when its last client leaves (xvfb-run's) would reset after
        // this check and refuse the window's own connection for a moment.
        using var display = DisplayCheck.Hold();
        if (display.Problem is { } problem)
        {
            Console.Error.WriteLine(problem);
            return UsageError;
        }
        // A developer stage or scene compiles other methods than a start of the game, so it neither reads nor writes the profile.
        if (options.Stage is null && options.Scene is null) StartupJitProfile.Start(options);
        try
        {
            return new GameBootstrap(options).Run();
        }
        catch (Exception e) when (DiskFullMessage(dataFolder, e) is { } full)
        {
            Console.WriteLine(full);
            Console.Error.WriteLine(full);
            return UsageError;
        }
        catch (Backend.Local.Storage.BackendFolderInUseException e)
        {
            // A backend started on its own holds the game's backend folder: the game does not write beside it.
            Console.WriteLine(e.Message);
            Console.Error.WriteLine(e.Message);
            return UsageError;
        }
    }
}
