namespace Game.Smoke.Support;

/// <summary>
/// Counts in what the game printed: a wait that knows how often a line stood before can tell a new answer from an
/// earlier one.
/// </summary>
public static class GameOutput
{
    /// <summary>How often <paramref name="what"/> stands in the text, each place after the one before.</summary>
    public static int Count(string text, string what)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(what);
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>The printed lines that hold <paramref name="marker"/>, in order.</summary>
    public static List<string> Lines(GameProcess game, string marker)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Output.Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Whether the game printed <paramref name="marker"/> at all.</summary>
    public static bool Printed(GameProcess game, string marker)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Output.Contains(marker, StringComparison.Ordinal);
    }
}
