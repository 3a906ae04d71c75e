using System.Globalization;
using System.Numerics;

namespace Game.Smoke.Support;

/// <summary>The console's map-nodes answer read back: "map node chest_wood tile 9 8 pixel 612 402", one line a node.</summary>
public static class MapNodes
{
    /// <summary>The window points where a tap reaches each node of the kind, in the order the answer lists them.</summary>
    public static List<Vector2> Pixels(string output, string type, (int X, int Y)? tile = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        var prefix = global::MapEditCommands.NodeLinePrefix + type + " tile " + (tile is { } at ? string.Create(CultureInfo.InvariantCulture, $"{at.X} {at.Y} ") : "");
        var points = new List<Vector2>();
        foreach (var line in output.Split('\n'))
        {
            var pixel = line.IndexOf(" pixel ", StringComparison.Ordinal);
            if (!line.Contains(prefix, StringComparison.Ordinal) || pixel < 0) continue;
            var xy = line[(pixel + 7)..].Trim().Split(' ');
            points.Add(new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
        }

        return points;
    }

    /// <summary>Asks the console for the nodes of the kind (on one tile when given) and reads their points from its answer.</summary>
    public static async Task<List<Vector2>> ListAsync(GameProcess game, XKeyboard keyboard, string type, (int X, int Y)? tile = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var since = game.Output.Length;
        await ConsoleTyping.RunAsync(game, keyboard, global::MapEditCommands.NodesCommand + " " + type, "listed " + type);
        return Pixels(game.Output[since..], type, tile);
    }
}
