namespace Engine;

/// <summary>The current host's screen.</summary>
public static class Screen
{
    private static ScreenState State => EngineHost.Require().Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static Rect SafeArea => State.SafeArea;

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    public static event Action<int, int>? Resized
    {
        add => State.Resized += value;
        remove => State.Resized -= value;
    }
}
