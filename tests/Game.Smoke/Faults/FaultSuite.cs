using Game.Smoke.Support;
using Xunit.Abstractions;

namespace Game.Smoke.Faults;

/// <summary>
/// The long fault runs, left out of the ordinary test run: <c>tests/run-fault-suite.sh</c> sets
/// <see cref="EnabledVariable"/> and gathers the rows each case records into one table.
/// </summary>
internal static class FaultSuite
{
    public const string EnabledVariable = "FENMARCH_FAULT_SUITE";
    public const string TableVariable = "FENMARCH_FAULT_TABLE";
    public const string Trait = "FaultSuite";

    private static readonly object Gate = new();

    public static bool Enabled => Environment.GetEnvironmentVariable(EnabledVariable) == "1";

    /// <summary>One row of the table: the fault, the case and what became of the player's state.</summary>
    public static void Record(ITestOutputHelper output, string fault, string @case, string outcome)
    {
        var row = $"{fault}\t{@case}\t{outcome}";
        output.WriteLine(row);
        if (Environment.GetEnvironmentVariable(TableVariable) is { Length: > 0 } table)
        {
            lock (Gate)
            {
                File.AppendAllText(table, row + Environment.NewLine);
            }
        }
    }

    /// <summary>The first line printed after <paramref name="from"/> that holds <paramref name="text"/>.</summary>
    public static async Task<string> LineAfterAsync(GameProcess game, int from, string text)
    {
        for (var deadline = GameDeadline.Start(game, GameProcess.Patience); !deadline.Passed; await Task.Delay(20))
        {
            var output = game.Output;
            var at = output.IndexOf(text, Math.Min(from, output.Length), StringComparison.Ordinal);
            if (at < 0) continue;
            var start = output.LastIndexOf('\n', at) + 1;
            var end = output.IndexOf('\n', at);
            return end < 0 ? output[start..] : output[start..end];
        }

        throw new TimeoutException($"No line with '{text}'.\n{game.Output}");
    }

    public static void Fill(string folder)
    {
        // Large blocks first, then ever smaller ones, so not even a small file fits in what is left.
        foreach (var size in (int[])[256 * 1024, 4096, 1])
        {
            var stream = new FileStream(Path.Combine(folder, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1);
            var block = new byte[size];
            try
            {
                while (true) stream.Write(block);
            }
            catch (IOException)
            {
            }

            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }

    public static async Task QuitAsync(GameProcess game)
    {
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }
}
