namespace Engine;

public sealed class EngineHostOptions
{
    /// <summary>The player's data folder; null means $XDG_DATA_HOME/Fenmarch or ~/.local/share/Fenmarch.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of authored content files; null means "content" under the working folder.</summary>
    public string? ContentRoot { get; init; }

    public string AppVersion { get; init; } = "0.1.0";

    public string AppIdentifier { get; init; } = "com.fenmarch.game";

    public string ProductName { get; init; } = "Fenmarch";

    /// <summary>Seed of the host's random source; null seeds it from the clock.</summary>
    public int? RandomSeed { get; init; }

    public RuntimePlatform Platform { get; init; } = DefaultPlatform();

    /// <summary>URL schemes besides https that OpenUrl may hand on (store links).</summary>
    public IReadOnlyList<string> AllowedUrlSchemes { get; init; } = ["market", "itms-apps"];

    /// <summary>Receives every URL that OpenUrl accepted.</summary>
    public Action<string>? UrlHandler { get; init; }

    public bool EchoLogToConsole { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float ScreenDpi { get; init; } = 96f;

    public static RuntimePlatform DefaultPlatform()
    {
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }
}
