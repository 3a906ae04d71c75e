using Game.Smoke;

namespace Game.Smoke.Support;

public static class RepoPaths
{
    /// <summary>The checkout this test was built from: the nearest folder above it holding Fenmarch.slnx.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException($"No Fenmarch.slnx above {AppContext.BaseDirectory}.");
    }

    /// <summary>The desktop game's own build output, in the configuration this test was built in (or FENMARCH_SMOKE_GAME's).</summary>
    public static string GameAssembly()
    {
        // The frame bench runs the same smoke scripts against another build of the game.
        if (Environment.GetEnvironmentVariable("FENMARCH_SMOKE_GAME") is { Length: > 0 } other && File.Exists(other)) return other;
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Debug";
        var built = Path.Combine(Root(), "src", "Game.Desktop", "bin", configuration, "net10.0", "Game.Desktop.dll");
        if (File.Exists(built)) return built;
        var beside = Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("Game.Desktop.dll is not built.", built);
    }

    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
