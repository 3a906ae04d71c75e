namespace Game.Smoke.Support;

/// <summary>Types a developer-console line into the real window, a few keys at a time as fast hands would.</summary>
public static class ConsoleTyping
{
    // The window keeps at most 16 typed characters a frame and drops the rest; small bursts with a pause longer than
    // a frame of a loaded machine keep every one.
    private const int Burst = 6;

    private const int PauseMilliseconds = 150;

    /// <summary>Opens the console with its key, runs the line, waits for the game to say <paramref name="answer"/> and closes it again.</summary>
    public static async Task RunAsync(GameProcess game, XKeyboard keyboard, string line, string answer)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(keyboard);
        await ToggleAsync(game, keyboard, Veltara.AdminPanel.AdminPanelController.ShownMessage);
        await TypeLineAsync(keyboard, line, game);
        await game.WaitForLineAsync(l => l.Contains(answer, StringComparison.Ordinal));
        await ToggleAsync(game, keyboard, Veltara.AdminPanel.AdminPanelController.HiddenMessage);
    }

    /// <summary>
    /// Taps the console's key until the game tells that the console was shown or hidden (<paramref name="told"/>):
    /// a slow frame may lose a tap, and a shot taken before the console has gone sees it over the screen.
    /// </summary>
    private static async Task ToggleAsync(GameProcess game, XKeyboard keyboard, string told)
    {
        var before = Answers(game, told);
        for (var tap = 0; tap < 3 && Answers(game, told) == before; tap++)
        {
            keyboard.Tap("grave");
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !wait.Passed && Answers(game, told) == before;) await Task.Delay(50);
        }
        Assert.True(Answers(game, told) > before, $"The console's key never led to \"{told}\".\n{game.Output}");
    }

    /// <summary>
    /// Opens the console, runs the line and closes it again once the game has said <paramref name="answer"/> once
    /// more than before (an answer printed earlier does not count); fails when it never does.
    /// </summary>
    public static async Task RunAnsweredAsync(GameProcess game, XKeyboard keyboard, string line, string answer)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(keyboard);
        var answers = Answers(game, answer);
        await ToggleAsync(game, keyboard, Veltara.AdminPanel.AdminPanelController.ShownMessage);
        await TypeLineAsync(keyboard, line, game);
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(10000)); !wait.Passed && Answers(game, answer) == answers;) await Task.Delay(100);
        await ToggleAsync(game, keyboard, Veltara.AdminPanel.AdminPanelController.HiddenMessage);
        Assert.True(Answers(game, answer) > answers, $"The console did not answer '{line}'.\n{game.Output}");
    }

    private static int Answers(GameProcess game, string answer) =>
        System.Text.RegularExpressions.Regex.Count(game.Output, System.Text.RegularExpressions.Regex.Escape(answer));

    /// <summary>Opens the console, runs the line and closes it again without waiting for an answer.</summary>
    public static async Task SendAsync(XKeyboard keyboard, string line)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        keyboard.Tap("grave");
        await Task.Delay(200);
        await TypeLineAsync(keyboard, line);
        await Task.Delay(300);
        keyboard.Tap("grave");
        await Task.Delay(200);
    }

    /// <summary>
    /// Types the line and presses Return. With the <paramref name="game"/> known, each pause between bursts lasts at
    /// least three of its recent frames, so a slow frame never meets more typed characters than the window keeps.
    /// </summary>
    private static TimeSpan Pause(GameProcess? game)
    {
        var least = TimeSpan.FromMilliseconds(PauseMilliseconds);
        return game?.RecentFrameInterval is { } frame && frame * 3 > least ? frame * 3 : least;
    }

    /// <summary>
    /// Types the line into the open console and presses Return. Given the game, waits for the console to echo the
    /// line and types it again when a loaded machine lost a key of it (the console then echoes another line, which
    /// it refuses as unknown or runs with a wrong argument), as a person would retype a mistyped command.
    /// </summary>
    public static async Task TypeLineAsync(XKeyboard keyboard, string line, GameProcess? game = null)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        ArgumentNullException.ThrowIfNull(line);
        if (game is null)
        {
            await TypeOnceAsync(keyboard, line, null);
            return;
        }

        var echo = EchoPrefix + line;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var since = game.Output.Length;
            await TypeOnceAsync(keyboard, line, game);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(5)); !wait.Passed;)
            {
                var typed = game.Output[since..].Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Contains(EchoPrefix, StringComparison.Ordinal)).ToList();
                if (typed.Any(l => l.EndsWith(echo, StringComparison.Ordinal))) return;
                if (typed.Count > 0) break;
                await Task.Delay(100);
            }
        }
    }

    // How the console echoes a line it was given.
    private const string EchoPrefix = "[Console] > ";

    private static async Task TypeOnceAsync(XKeyboard keyboard, string line, GameProcess? game)
    {
        var typed = 0;
        foreach (var c in line)
        {
            switch (c)
            {
                case ' ':
                    keyboard.Tap("space");
                    break;
                case '-':
                    keyboard.Tap("minus");
                    break;
                case '.':
                    keyboard.Tap("period");
                    break;
                case '+':
                    keyboard.Key("Shift_L", true);
                    keyboard.Tap("equal");
                    keyboard.Key("Shift_L", false);
                    break;
                case '_':
                    keyboard.Key("Shift_L", true);
                    keyboard.Tap("minus");
                    keyboard.Key("Shift_L", false);
                    break;
                default:
                    keyboard.Tap(c.ToString());
                    break;
            }
            if (++typed % Burst == 0) await Task.Delay(Pause(game));
        }
        // Return is read as a key, ahead of typed characters still queued: let the last burst land first.
        await Task.Delay(Pause(game));
        keyboard.Tap("Return");
    }
}
