/*
 * Pins how a ConsoleApplication turns an array of words into a command, its option values and its
 * leftover arguments. Apart from the MatchRepeat cases, the tests build a Fixture, which registers
 * two commands and collects help output in Lines, then call Run and read the outcome from the
 * command objects or from that list. Every fixture owns a new application, so option values from
 * one case can't leak into the next.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Console;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Console;

[Collection(LogCollection.Name)]
public class ConsoleApplicationTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            App = new ConsoleApplication { Name = "tool" };
            Build = App.AddCommand("build").WithDescription("builds");
            Reset = App.AddCommand("db reset").WithDescription("resets the db")
                .WithOption(new ConsoleCommandOption("v").WithDescription("verbosity"))
                .WithOption(new ConsoleCommandOption("0|file").WithDescription("input"))
                .WithOption(new ConsoleCommandOption("level"))
                .WithOption(new ConsoleCommandOption("name"));
            App.HelpLine += Lines.Add;
        }

        public ConsoleApplication App { get; }

        public ConsoleCommand Build { get; }

        public ConsoleCommand Reset { get; }

        public List<string> Lines { get; } = new();

        /// <summary>
        /// Converting Lines.Add a second time gives a delegate equal to the first, with the same
        /// target and method, so this removes the handler added in the constructor.
        /// </summary>
        public void Dispose() => App.HelpLine -= Lines.Add;
    }

    [Fact]
    public void NoWordsShowsHelpListingEveryCommand()
    {
        using var f = new Fixture();

        f.App.Run(Array.Empty<string>());
        // The second run has to print the whole block again, so the expected text is simply the
        // same five lines twice.
        f.App.Run(Array.Empty<string>());

        var once = new[] { "tool", "----", "help|--help: show help about the console application", "build: builds", "db reset: resets the db" };
        Assert.Equal(once.Concat(once), f.Lines);
    }

    /// <summary>
    /// A command can be picked by just the first words of its name: "db other" uses up "db",
    /// selects "db reset" and leaves "other". A hyphen may join the words, and in "build db" the
    /// second word stays an argument because "build" has already matched.
    /// </summary>
    [Theory]
    [InlineData("db reset extra", "extra")]
    [InlineData("db-reset extra", "extra")]
    [InlineData("db other", "other")]
    [InlineData("build db", "db")]
    public void LeadingWordsPickTheCommand(string line, string left)
    {
        using var f = new Fixture();
        ConsoleCommand? ran = null;
        f.App.BeforeCommandExecute += c => ran = c;

        f.App.Run(line.Split(' '));

        Assert.Same(line.StartsWith("build", StringComparison.Ordinal) ? f.Build : f.Reset, ran);
        Assert.Same(ran, f.App.CurrentCommand);
        Assert.Equal(new[] { left }, ran!.Arguments);
    }

    [Fact]
    public void UnknownCommandFails()
    {
        using var f = new Fixture();

        var error = Assert.Throws<ConsoleException>(() => f.App.Run(new[] { "deploy" }));

        Assert.Equal("Could not find any valid command", error.Message);
    }

    /// <summary>
    /// Repeated values are merged: numbers are added (5 and 2 give 7), a bare flag counts as one (5
    /// and 1 give 6), and a part that is no number turns the result into a comma-separated list
    /// (x,2). A following word isn't taken as the value, so "--level 5" leaves level empty and 5
    /// goes to the positional option "0|file". After an unknown option the 5 doesn't reach file,
    /// which stays null.
    /// </summary>
    [Theory]
    [InlineData("-v -v input.txt", "v", "2")]
    [InlineData("-v -v input.txt", "file", "input.txt")]
    [InlineData("-vvv", "v", "3")]
    [InlineData("-level=5 -level=2", "level", "7")]
    [InlineData("-name=a -name=b", "name", "a,b")]
    [InlineData("--level 5", "level", "")]
    [InlineData("--level 5", "file", "5")]
    [InlineData("-unknown 5", "file", null)]
    [InlineData("-level=5 -level", "level", "6")]
    [InlineData("-level=x -level=2", "level", "x,2")]
    public void OptionBinding(string words, string option, string? value)
    {
        using var f = new Fixture();

        f.App.Run(("db reset " + words).Split(' '));

        Assert.Equal(value, f.Reset[option]!.Value);
    }

    [Fact]
    public void BareKnownFlagIsTrueAndCountsOne()
    {
        using var f = new Fixture();
        f.App.Run(new[] { "db", "reset", "-level", "5" });

        var level = f.Reset["level"]!;
        Assert.True(level.BoolValue);
        Assert.Equal(1, level.IntValue);
        // An option that wasn't given reads as 0 and false instead of failing, so callers need no
        // check for its presence.
        Assert.Equal(0, f.Reset["name"]!.IntValue);
        Assert.False(f.Reset["name"]!.BoolValue);
        Assert.Equal(new[] { "5" }, f.Reset["file"]!.ListValue);
    }

    [Fact]
    public void HelpOfOneCommandListsItsOptions()
    {
        using var f = new Fixture();

        f.App.Run(new[] { "help", "db", "reset" });

        Assert.Equal(
            new[] { "tool", "----", "db reset: resets the db", "----", "v: verbosity", "0|file: input", "level: ", "name: " },
            f.Lines);
        // A failed lookup inside help has its own message, different from the one for a command
        // that can't be run.
        var error = Assert.Throws<ConsoleException>(() => f.App.Run(new[] { "help", "nothing" }));
        Assert.Equal("Could not find the command", error.Message);
    }

    [Fact]
    public void GlobalOptionsReachEarlierAndLaterCommands()
    {
        using var f = new Fixture();
        var quiet = f.App.AddOption(new ConsoleCommandOption("q|quiet"));
        var later = f.App.AddCommand("later");

        // Build existed before the option was added and later came after it, yet both must return
        // the same option object, under either of its two names.
        Assert.Same(quiet, f.Build["quiet"]);
        Assert.Same(quiet, later["q"]);
    }

    /// <summary>
    /// The part must fill the whole text: "abab" is "ab" twice, while "aba" leaves a rest and so
    /// counts 0, not 1. An empty part also gives 0.
    /// </summary>
    [Theory]
    [InlineData("vvv", "v", 3)]
    [InlineData("abab", "ab", 2)]
    [InlineData("aba", "ab", 0)]
    [InlineData("v", "vv", 0)]
    [InlineData("x", "", 0)]
    public void MatchRepeat(string all, string part, int expected)
        => Assert.Equal(expected, ConsoleCommand.MatchRepeat(all, part));
}
