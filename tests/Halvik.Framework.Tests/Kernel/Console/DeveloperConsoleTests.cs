/*
 * Checks that DeveloperConsole runs a typed line through its ConsoleApplication, keeps a bounded
 * list of output lines and copies them to the log. Make builds a console with one command that
 * echoes and one that throws; the tests then call Run or WriteLine and compare Lines. Run answers
 * false for a blank line or a failed command, and a failure becomes an error line instead of an
 * exception.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Console;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Console;

/// <summary>
/// xunit doesn't run classes of one collection in parallel, which keeps log output of the other
/// classes in it out of a test's RecordingLogger.
/// </summary>
[Collection(LogCollection.Name)]
public class DeveloperConsoleTests
{
    private static DeveloperConsole Make(int maxLines = DeveloperConsole.DefaultMaxLines)
    {
        var console = new DeveloperConsole(new ConsoleApplication { Name = "game" }, maxLines);
        // The "*" option takes all the remaining words as one text, so "echo still here" writes
        // "still here".
        console.Application.AddCommand("echo").WithDescription("says it back")
            .WithOption(new ConsoleCommandOption("*|text"))
            .WithDelegate(c => console.WriteLine(c["text"]!.Value));
        console.Application.AddCommand("fail").WithDelegate(_ => throw new InvalidOperationException("broken on purpose"));
        return console;
    }

    [Fact]
    public void HelpRunsWithItsOutputShownAfterTheEchoedLineAndCopiedToTheLog()
    {
        using var log = new RecordingLogger();
        var console = Make();

        Assert.True(console.Run("  help  "));

        var expected = new[] { "> help", "game", "----", "help|--help: show help about the console application", "echo: says it back", "fail: " };
        Assert.Equal(expected, console.Lines);
        Assert.Equal(expected.Select(l => $"[{DeveloperConsole.LogTag}] {l}"), log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// A ConsoleException is reported by its message alone, while another exception type gets its
    /// type name in front.
    /// </summary>
    [Theory]
    [InlineData("deploy now", "error: Could not find any valid command")]
    [InlineData("help deploy", "error: Could not find the command")]
    [InlineData("fail", "error: InvalidOperationException: broken on purpose")]
    public void FailuresAreReportedInTheOutputNotThrown(string line, string report)
    {
        using var log = new RecordingLogger();
        var console = Make();

        Assert.False(console.Run(line));

        Assert.Equal(report, console.Lines[^1]);
        // A failure must leave the console usable, so a normal command has to work right after it.
        Assert.True(console.Run("echo still here"));
        Assert.Equal("still here", console.Lines[^1]);
    }

    [Fact]
    public void HelpOutputStopsReachingTheConsoleOnceTheRunEnds()
    {
        using var log = new RecordingLogger();
        var console = Make();
        console.Run("help");
        var count = console.Lines.Count;

        // The console listens to help output only while Run is in progress, so a message raised
        // afterwards must not change the line count.
        new ConsoleHelpCommand(console.Application).LogMessage("after the run");

        Assert.Equal(count, console.Lines.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void ABlankLineDoesNothing(string? line)
    {
        using var log = new RecordingLogger();
        var console = Make();

        Assert.False(console.Run(line));

        Assert.Empty(console.Lines);
        // Version staying at 0 shows that a blank line isn't even echoed.
        Assert.Equal(0, console.Version);
    }

    [Fact]
    public void OnlyTheNewestLinesAreKeptAndEveryTextLineIsALine()
    {
        using var log = new RecordingLogger();
        var console = Make(maxLines: 3);

        console.WriteLine("one\r\ntwo");
        console.WriteLine("three\nfour");

        Assert.Equal(new[] { "two", "three", "four" }, console.Lines);
        // Version goes up once per WriteLine call, not per line: two calls brought four lines, of
        // which "one" was dropped to stay within three.
        Assert.Equal(2, console.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => new DeveloperConsole(maxLines: 0));
    }
}
