using Engine;

namespace DragonDex.Views;

/// <summary>
/// Escape as the dragon screens share it: one press goes back one screen, so the screen that takes it marks the
/// frame and the screen shown in its place the same frame leaves it.
/// </summary>
public static class EscapeKey
{
    private static int s_takenAt = -1;

    /// <summary>Whether the screen is the top of its stack (a popup over it takes the key first).</summary>
    public static bool IsTop(Utils.BaseUiScreen screen) => screen?.Screen?.Manager is not { } manager || manager.TopScreen == screen.Screen;

    /// <summary>Whether Escape went down this frame and no other screen took it yet; taking it marks it taken.</summary>
    public static bool Take()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || s_takenAt == Time.FrameCount) return false;
        s_takenAt = Time.FrameCount;
        return true;
    }
}
