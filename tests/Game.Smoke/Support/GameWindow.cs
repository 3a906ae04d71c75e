using System.Numerics;
using Engine.Raylib;

namespace Game.Smoke.Support;

/// <summary>
/// Where the game's window stands on the virtual display: centred, at its default size, with no window manager to
/// move it. Points are window pixels from the top-left.
/// </summary>
public static class GameWindow
{
    public const int Left = (VirtualDisplay.Width - WindowSettings.DefaultWidth) / 2;
    public const int Top = (VirtualDisplay.Height - WindowSettings.DefaultHeight) / 2;

    public static readonly Vector2 Origin = new(Left, Top);

    /// <summary>Clicks a window pixel with the real pointer.</summary>
    public static Task ClickAsync(XKeyboard pointer, Vector2 windowPixel, int holdMs = 180) =>
        pointer.ClickAsync(Left + (int)windowPixel.X, Top + (int)windowPixel.Y, holdMs);

    /// <summary>
    /// Parks the pointer on the bottom edge (no hover highlight in the shot), captures the window into
    /// <paramref name="folder"/> and keeps a copy in artifacts/.
    /// </summary>
    public static async Task<PngImage> ShotAsync(string display, XKeyboard pointer, string folder, string name)
    {
        pointer.MovePointer(Left + WindowSettings.DefaultWidth / 2, Top + WindowSettings.DefaultHeight - 5);
        await Task.Delay(300);
        var path = Path.Combine(folder, name);
        XScreen.Capture(display, Left, Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
        return Artifacts.Keep(path, string.Empty);
    }
}
