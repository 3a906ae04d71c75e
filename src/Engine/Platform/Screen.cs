/*
 * Forwards each call to the ScreenState of the host current at that moment, so sizes and settings
 * change when the host does.
 */
namespace Engine;

/// <summary>The current host's screen.</summary>
public static class Screen
{
    private static ScreenState State => EngineHost.Require().Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    /// <summary>
    /// Covers (0, 0, Width, Height), following resizes, until a specific area is set on the state.
    /// </summary>
    public static Rect SafeArea => State.SafeArea;

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static bool AutorotateToPortrait
    {
        get => State.AutorotateToPortrait;
        set => State.AutorotateToPortrait = value;
    }

    public static bool AutorotateToPortraitUpsideDown
    {
        get => State.AutorotateToPortraitUpsideDown;
        set => State.AutorotateToPortraitUpsideDown = value;
    }

    public static bool AutorotateToLandscapeLeft
    {
        get => State.AutorotateToLandscapeLeft;
        set => State.AutorotateToLandscapeLeft = value;
    }

    public static bool AutorotateToLandscapeRight
    {
        get => State.AutorotateToLandscapeRight;
        set => State.AutorotateToLandscapeRight = value;
    }

    /// <summary>
    /// Records the request and raises ResolutionRequested, but leaves Width, Height and FullScreen
    /// alone; those sizes change through ScreenState.SetSize. A width or height of 0 or less
    /// throws.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen) => State.SetResolution(width, height, fullScreen);

    /// <summary>
    /// Passes the new width and height, after both are stored; reporting 1280x720 twice in a row
    /// raises it once at most.
    /// </summary>
    public static event Action<int, int>? Resized
    {
        add => State.Resized += value;
        remove => State.Resized -= value;
    }
}
