/*
 * Tests the generators of random player names: a Markov chain trained on lines of text, the retry
 * loop around it, and the installer that picks a list or a chain from its settings. Results are
 * random, so the tests draw many names and check what can come out, or how often. The two private
 * classes replace the chain with one whose walks are fixed, to reach the failure paths.
 */
using Engine;
using Veltara.RandomGen;

namespace Halvik.Framework.Tests.Social.RandomGen;

public sealed class PlayerNameGeneratorTests
{
    [Fact]
    public void AChainOfThreeDifferentLettersOnlyEverGivesThatLine()
    {
        // Each letter has a single successor, a to b to c to the end, so no seed can produce
        // anything else.
        using var names = new MarkovPlayerNameGenerator(["abc"], new Random(1));

        Assert.All(Enumerable.Range(0, 500).Select(_ => names.Generate()), n => Assert.Equal("abc", n));
    }

    [Fact]
    public void AChainOfTwoEqualLettersGivesRunsWhoseLengthHalvesInLikelihood()
    {
        // After an a the chain has seen one further a and one end, so each step stops with
        // probability one half. A name of length k then has the likelihood 1/2 to the power k:
        // 0.5, 0.25, 0.125 and 0.0625.
        using var names = new MarkovPlayerNameGenerator(["aa"], new Random(7));
        const int draws = 40000;

        var lengths = Enumerable.Range(0, draws).Select(_ => names.Generate()).ToList();

        Assert.All(lengths, n => Assert.Matches("^a+$", n));
        // Chance alone could make a run of any length; MaxUnits is the upper bound.
        Assert.All(lengths, n => Assert.InRange(n.Length, 1, CharMarkovChain.MaxUnits));
        for (var k = 1; k <= 4; k++)
        {
            var share = lengths.Count(n => n.Length == k) / (double)draws;
            // The fixed seed and 40000 draws make a margin of ten percent workable: even length 4
            // is expected about 2500 times.
            Assert.InRange(share, Math.Pow(2, -k) * 0.9, Math.Pow(2, -k) * 1.1);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    public void ATrainingWithoutANonEmptyLineIsRefused(string text)
    {
        // Splitting "" gives one empty line and "\n\n" gives three, so the check must look at the
        // content of the lines, not their number.
        Assert.Throws<ArgumentException>(() => new MarkovPlayerNameGenerator(text.Split('\n')));
    }

    [Fact]
    public void AChainThatOnlyWalksEmptyNamesGivesUpInsteadOfLoopingForEver()
    {
        using var names = new EmptyWalks();

        // The walks yield only empty names, which IsValid rejects, so without a limit on attempts
        // this call would never return.
        var error = Assert.Throws<InvalidOperationException>(() => names.Generate());

        Assert.Contains("100", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AGeneratorWithoutAChainFailsAtItsFirstWalk()
    {
        // A null strategy is accepted by the constructor; the error comes when Generate first
        // needs it.
        using var names = new EmptyWalks(null);

        Assert.Equal("missing markov strategy", Assert.Throws<InvalidOperationException>(() => names.Generate()).Message);
    }

    [Theory]
    [InlineData("", GeneratorType.List, new[] { "" })]
    [InlineData("Ada\nBram\n", GeneratorType.List, new[] { "Ada", "Bram", "" })]
    [InlineData("Ada\r\nAda", GeneratorType.Markov, new[] { "Ada" })]
    public void TheInstallerMakesTheGeneratorOfItsSettings(string text, GeneratorType type, string[] possible)
    {
        // A line is picked with the engine's random generator.
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "names-" + Guid.NewGuid().ToString("N")) });
        // A list keeps the empty line after a final line break, so "" is a possible name in the
        // second row. The Markov row holds a carriage return that must not get into a name, and
        // its letters A, d and a differ, so "Ada" is the one result.
        var installer = new RandomGenInstaller { Settings = { PlayerNames = new TextAsset("names", text), PlayerNameType = type } };

        var generator = installer.CreatePlayerNameGenerator();

        Assert.All(Enumerable.Range(0, 60).Select(_ => generator.Generate()), n => Assert.Contains(n, possible));
    }

    [Fact]
    public void TheInstallerRefusesMissingNamesAndUnknownKinds()
    {
        var missing = new RandomGenInstaller();
        // The names are valid here, so the exception can come only from the unknown kind 5.
        var unknown = new RandomGenInstaller { Settings = { PlayerNames = new TextAsset("names", "Ada"), PlayerNameType = (GeneratorType)5 } };

        Assert.Equal("Invalid player names configuration for RandomGenInstaller",
            Assert.Throws<InvalidOperationException>(missing.CreatePlayerNameGenerator).Message);
        Assert.Throws<ArgumentOutOfRangeException>(unknown.CreatePlayerNameGenerator);
    }

    private sealed class EmptyWalks(IMarkovStrategy<string, char>? strategy) : MarkovGenerator<string, char>(strategy)
    {
        public EmptyWalks()
            : this(new LoopingStrategy(string.Empty))
        {
        }

        /// <summary>
        /// Decides which walks count as a name, and by refusing empty ones it drives the retry
        /// loop.
        /// </summary>
        public override bool IsValid(string? phrase) => !string.IsNullOrEmpty(phrase);
    }

    private sealed class LoopingStrategy(string fixedName) : IMarkovStrategy<string, char>
    {
        public void Learn(IEnumerable<string> phrases, bool ignoreAlreadyLearnt = true)
        {
        }

        /// <summary>
        /// Ignores the seed and returns the same text for each requested line, so repeating the
        /// walk can never bring a better result.
        /// </summary>
        public IEnumerable<string> Walk(int lines = 1, string? seed = null) => Enumerable.Repeat(fixedName, lines);
    }
}
