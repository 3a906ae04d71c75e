namespace Engine.Raylib;

public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The smallest window the screens are still read in: a resize stops there.</summary>
    public const int MinWidth = 1024;

    public const int MinHeight = 600;

    public string Title { get; init; } = "Fenmarch";

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>The most frames a second a paced frame may take, for a tester to see the game as a slow machine does; 0 for no limit.</summary>
    public int MaxFrameRate { get; init; }

    /// <summary>A TrueType file to draw text with; null looks in the system's font folders.</summary>
    public string? FontPath { get; init; }
}
