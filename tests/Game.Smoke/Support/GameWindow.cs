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
    /// How long a click holds the button: <paramref name="leastMs"/>, or two of the game's recent frames when those are
    /// longer, so that a slow frame sees the press before the release.
    /// </summary>
    public static int HoldFor(GameProcess game, int leastMs)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.RecentFrameInterval is { } frame && frame.TotalMilliseconds * 2 > leastMs ? (int)(frame.TotalMilliseconds * 2) : leastMs;
    }

    /// <summary>
    /// Presses a window pixel until the game prints a line that <paramref name="answered"/> matches, counted from the
    /// first press: a slow frame can take a press and its release together and lose the click, and a press that led
    /// to nothing is given again, held longer, as a person would. Fails once every press went unanswered.
    /// </summary>
    public static async Task PressUntilAsync(GameProcess game, XKeyboard pointer, Vector2 windowPixel, Func<string, bool> answered, string what, int presses = 4,
        TimeSpan? waitEach = null, int holdMs = 180)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(answered);
        var since = game.Output.Length;
        bool Answered() => game.Output[since..].Split('\n').Any(answered);
        for (var attempt = 0; attempt < presses; attempt++)
        {
            await ClickAsync(pointer, windowPixel, holdMs: HoldFor(game, holdMs + (60 * attempt)));
            for (var press = GameDeadline.Start(game, waitEach ?? TimeSpan.FromSeconds(3)); !press.Passed;)
            {
                if (Answered()) return;
                await Task.Delay(100);
            }
        }

        Assert.True(Answered(), $"Pressing {windowPixel} {presses} times never led to {what}.\n{game.Output}");
    }

    public const string WelcomeStep = "runs step 'welcome'";
    public const string TutorialCompleted = "Tutorial 'main-tutorial' completed";

    /// <summary>The welcome alert's one button, below the window's middle.</summary>
    public static readonly Vector2 WelcomeOk = new(640f, 481f);

    /// <summary>
    /// Waits for a new player's welcome alert and presses its button until the tutorial says it is done: a slow
    /// frame may miss a single click.
    /// </summary>
    public static async Task AnswerWelcomeAsync(GameProcess game, XKeyboard pointer) => await AnswerWelcomeAsync(game, pointer, Origin + WelcomeOk);

    /// <summary>The same for a window elsewhere or of another size: <paramref name="okOnScreen"/> is the button on the display.</summary>
    public static async Task AnswerWelcomeAsync(GameProcess game, XKeyboard pointer, Vector2 okOnScreen)
    {
        await game.WaitForLineAsync(l => l.Contains(WelcomeStep, StringComparison.Ordinal));
        await Task.Delay(500);
        for (var attempt = 0; attempt < 6 && !Done(); attempt++)
        {
            await pointer.ClickAsync((int)okOnScreen.X, (int)okOnScreen.Y, holdMs: 250);
            // A press that led to nothing is given again, as a person would once the alert stays up.
            for (var answer = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); !Done() && !answer.Passed;) await Task.Delay(100);
        }

        Assert.True(Done(), $"The welcome was not answered.\n{game.Output}");
        bool Done() => game.Output.Contains(TutorialCompleted, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parks the pointer on the bottom edge (no hover highlight in the shot), captures the window into
    /// <paramref name="folder"/> and keeps a copy in artifacts/.
    /// </summary>
    public static async Task<PngImage> ShotAsync(string display, XKeyboard pointer, string folder, string name)
    {
        pointer.MovePointer(Left + WindowSettings.DefaultWidth / 2, Top + WindowSettings.DefaultHeight - 5);
        await Task.Delay(300);
        return Capture(display, folder, name);
    }

    /// <summary>How long a shot is taken again for what it should show: longer than any fixed pause it stands for.</summary>
    public static readonly TimeSpan ShotPatience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Shoots the window again and again until <paramref name="holds"/> is true of the shot or a deadline in the
    /// game's frames (<paramref name="within"/>, <see cref="ShotPatience"/> unless given) has passed, and gives back the
    /// last shot, kept under <paramref name="name"/> for a failure to show: the game draws what it was told when its
    /// frames get there, never at a fixed moment. The pointer is parked as <see cref="ShotAsync"/> parks it, or at
    /// <paramref name="parkOnScreen"/> (display pixels); a null <paramref name="pointer"/> leaves it where it is.
    /// </summary>
    public static async Task<PngImage> ShotUntilAsync(GameProcess? game, string display, XKeyboard? pointer, string folder, string name,
        Func<PngImage, bool> holds, Vector2? parkOnScreen = null, TimeSpan? within = null)
    {
        ArgumentNullException.ThrowIfNull(holds);
        var park = parkOnScreen ?? new Vector2(Left + WindowSettings.DefaultWidth / 2, Top + WindowSettings.DefaultHeight - 5);
        pointer?.MovePointer((int)park.X, (int)park.Y);
        var deadline = GameDeadline.Start(game, within ?? ShotPatience);
        while (true)
        {
            // A hover highlight fades over a few frames once the pointer has left.
            await Task.Delay(250);
            var shot = Capture(display, folder, name);
            if (holds(shot) || deadline.Passed) return shot;
        }
    }

    /// <summary>
    /// The same for a shot's assertions: shoots until <paramref name="check"/> passes on a shot or the deadline has
    /// passed, then checks the last shot, so a failure says what the last shot lacked.
    /// </summary>
    public static async Task<PngImage> ShotUntilPassesAsync(GameProcess? game, string display, XKeyboard? pointer, string folder, string name,
        Action<PngImage> check, Vector2? parkOnScreen = null, TimeSpan? within = null)
    {
        ArgumentNullException.ThrowIfNull(check);
        var shot = await ShotUntilAsync(game, display, pointer, folder, name, s => Passes(check, s), parkOnScreen, within);
        check(shot);
        return shot;
    }

    private static bool Passes(Action<PngImage> check, PngImage shot)
    {
        try
        {
            check(shot);
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    /// <summary>Captures the window as it is now, pointer and all, into <paramref name="folder"/> and keeps a copy in artifacts/.</summary>
    public static PngImage Capture(string display, string folder, string name)
    {
        var path = Path.Combine(folder, name);
        XScreen.Capture(display, Left, Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
        return Artifacts.Keep(path, string.Empty);
    }
}
