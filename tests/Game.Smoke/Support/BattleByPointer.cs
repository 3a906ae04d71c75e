using System.Numerics;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Support;

/// <summary>
/// Plays a battle in the window with the real pointer: each time the HUD asks for a choice, the last usable attack
/// is clicked; a change-dragon screen takes its first bench dragon; the main tutorial's greeting over the battle is
/// answered. Returns once the arena reports the battle ended.
/// </summary>
public static class BattleByPointer
{
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
    private const string Change = BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage;

    /// <param name="since">Where in the game's output the battle began (its first choice may be printed already); now unless given.</param>
    public static async Task PlayAsync(GameProcess game, XKeyboard pointer, int? since = null, Func<Task>? atFirstChoice = null, TimeSpan? patience = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(pointer);
        var start = since ?? game.Output.Length;
        var handled = 0;
        var changes = 0;
        var greeted = false;
        var deadline = GameDeadline.Start(game, patience ?? TimeSpan.FromSeconds(150));
        string Since() => game.Output[Math.Min(start, game.Output.Length)..];
        while (!Since().Contains(BattleArenaView.EndedMessage, StringComparison.Ordinal))
        {
            if (deadline.Passed) throw new TimeoutException($"The battle did not end within {deadline}.\n" + game.Output);
            await Task.Delay(100);
            var output = Since();
            if (!greeted && output.Contains("runs step 'welcome'", StringComparison.Ordinal))
            {
                greeted = true;
                await Task.Delay(700);
                await GameWindow.ClickAsync(pointer, GameWindow.WelcomeOk);
                await Task.Delay(300);
                continue;
            }

            if (Count(output, Change) > changes)
            {
                changes++;
                await Task.Delay(400);
                // The first bench dragon on the change-dragon screen.
                var bench = ChangeDragonScreen.BenchItemPosition(0);
                await GameWindow.ClickAsync(pointer, new Vector2(640f + bench.X, 360f - bench.Y));
                continue;
            }

            var chooses = output.Split('\n').Where(l => l.Contains(Choose, StringComparison.Ordinal)).ToList();
            if (chooses.Count <= handled) continue;
            handled = chooses.Count;
            // The buttons grow in before they take a press.
            await Task.Delay(900);
            if (handled == 1 && atFirstChoice is not null) await atFirstChoice();
            var states = chooses[^1].Split(' ')[^4..];
            var usable = Array.FindLastIndex(states, s => s.StartsWith('#'));
            if (usable < 0) continue;
            var button = BattleHudPrefab.AttackButtonPosition(usable);
            await PressAttackAsync(game, pointer, GameWindow.Left + 640 + (int)button.X, GameWindow.Top + 360 - (int)button.Y);
        }
    }

    private const string Attack = BattleHUD.ShownMessage + BattleHUD.AttackMessage;

    /// <summary>
    /// Taps an attack button at a screen point until the HUD takes the attack (or the battle moved on without it): a
    /// press while the buttons still grow in, or lost in a slow frame, is given again, as a person would. Each press
    /// lasts about one of the game's frames, so that its release comes in the next frame: shorter, a slow frame takes
    /// press and release together; past a fifth of a second of frames it reads as a hold.
    /// </summary>
    public static async Task PressAttackAsync(GameProcess game, XKeyboard pointer, int screenX, int screenY)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(pointer);
        var from = game.Output.Length;
        string After() => game.Output[Math.Min(from, game.Output.Length)..];
        bool Answered() => After().Contains(Attack, StringComparison.Ordinal) || After().Contains(BattleArenaView.EndedMessage, StringComparison.Ordinal)
                           || After().Contains(Change, StringComparison.Ordinal);
        for (var attempt = 0; attempt < 4 && !Answered(); attempt++)
        {
            var frame = game.RecentFrameInterval?.TotalMilliseconds ?? 0;
            await pointer.ClickAsync(screenX, screenY, holdMs: (int)Math.Clamp(frame, 80, 180), approachMs: 100, settleMs: 0);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !press.Passed && !Answered();) await Task.Delay(100);
        }
    }
}
