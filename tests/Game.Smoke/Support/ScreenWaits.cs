using DragonDex.Views;
using Veltara.UIScreenManagement;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Support;

/// <summary>
/// Waits for a screen's animation to end, as the game prints it: a button ignores presses while a screen moves in or
/// out, so the next press goes as soon as it can land, and a shot shows the screen at rest.
/// </summary>
public static class ScreenWaits
{
    /// <summary>Longer than any fixed pause it stands for; a slow machine still gets there.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>Where the output ends now: a wait from here sees only what follows.</summary>
    public static int Mark(GameProcess game) => game.Output.Length;

    /// <summary>Where the first line holding <paramref name="text"/> starts in the output; its end when there is none.</summary>
    public static int MarkOf(GameProcess game, string text)
    {
        var output = game.Output;
        var at = output.IndexOf(text, StringComparison.Ordinal);
        return at < 0 ? output.Length : at;
    }

    /// <summary>
    /// Each screen whose object is named <paramref name="name"/> and that <paramref name="opened"/> announced has
    /// moved in: as many such lines as openings (a popup announces itself once in, another as it starts to move).
    /// </summary>
    public static async Task AllInAsync(GameProcess game, string name, string opened)
    {
        for (var deadline = GameDeadline.Start(game, Limit); ; await Task.Delay(100))
        {
            var output = game.Output;
            if (Count(output, UIScreen.InMessage + name) >= Count(output, opened)) return;
            if (deadline.Passed) throw new TimeoutException($"Not every \"{name}\" opened moved in within {deadline}.\n{game.Output}");
        }
    }

    /// <summary>A screen (one whose object's name starts so) has finished moving in since <paramref name="since"/>.</summary>
    public static Task InAsync(GameProcess game, int since, string name = "") => SinceAsync(game, since, UIScreen.InMessage + name);

    /// <summary>
    /// The dex opened since <paramref name="since"/> takes presses: it has moved in and played the new card it shows
    /// (it blocks every press and Escape meanwhile).
    /// </summary>
    public static Task DexTakesInputAsync(GameProcess game, int since) => SinceAsync(game, since, DragonDexScreen.TakesInputMessage);

    /// <summary>A screen has finished moving out since <paramref name="since"/>.</summary>
    public static Task OutAsync(GameProcess game, int since) => SinceAsync(game, since, UIScreen.OutMessage);

    private static async Task SinceAsync(GameProcess game, int since, string message)
    {
        for (var deadline = GameDeadline.Start(game, Limit); ; await Task.Delay(100))
        {
            if (game.Output.IndexOf(message, since, StringComparison.Ordinal) >= 0) return;
            if (deadline.Passed) throw new TimeoutException($"No \"{message}\" within {deadline}.\n{game.Output}");
        }
    }
}
