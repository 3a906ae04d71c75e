using Engine.Raylib;

namespace Game.Desktop;

public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        // Before the backend's and the runtime's worker threads make heaps of their own in the C library.
        NativeHeap.KeepFreedMemory();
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
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return UsageError;
        }
        // A developer stage compiles other methods than a start of the game, so it neither reads nor writes the profile.
        if (options.Stage is null) StartupJitProfile.Start(options);
        return new GameBootstrap(options).Run();
    }
}
