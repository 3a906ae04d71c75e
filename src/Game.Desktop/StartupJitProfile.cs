using System.Runtime;
using Engine;

namespace Game.Desktop;

/// <summary>
/// The methods a start compiled, recorded in the data folder as it quits: the next start compiles them on spare cores
/// ahead of their first call, so the main thread's way to the city waits less for the compiler.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = options.DataDir ?? ApplicationState.DefaultDataFolder(new EngineHostOptions().ProductName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a head start: the game runs as well without it, and reports the folder where it needs it.
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
