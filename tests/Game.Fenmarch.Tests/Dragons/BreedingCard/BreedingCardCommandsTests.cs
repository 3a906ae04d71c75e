/*
 * Drives the breeding card through the developer console, as a player of the commands would see
 * it. The constructor registers the card commands over a container holding the fixture's manager
 * and dragon configuration, and Run sends one line and returns the reply. The test is one long
 * scenario, so each command depends on the state left by those before it.
 */
using BreedingCard;
using Game.Fenmarch.Tests.Startup.Support;
using Veltara.Console;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

public sealed class BreedingCardCommandsTests : IDisposable
{
    private readonly BreedingCardFixture _fixture = new();
    private readonly DeveloperConsole _console = new();

    public BreedingCardCommandsTests()
    {
        var container = new HandBuiltServices().Add(_fixture.Manager).Add<global::Dragons.IDragonsConfigProvider>(_fixture.Dragons);
        BreedingCardCommands.Register(_console, () => container);
    }

    public void Dispose() => _fixture.Dispose();

    private string Run(string line)
    {
        // The first line added by a command is dropped and the rest are joined, so a longer reply
        // can be compared as one string.
        var from = _console.Lines.Count;
        _console.Run(line);
        return string.Join("\n", _console.Lines.Skip(from + 1));
    }

    [Fact]
    public async Task TheConsolePlaysACardFromStartToClaimsAndItsEnd()
    {
        await _fixture.LoadAsync();

        Assert.Equal("no breeding card in progress", Run("card"));
        Assert.StartsWith("card pair run ", Run("card start"), StringComparison.Ordinal);
        Run("card breed s0");
        Assert.Contains("[s0 ready] [s1 ready] row 0: open", Run("card breed s1"), StringComparison.Ordinal);
        Assert.Equal("that cell is not ready to scratch", Run("card scratch 0 5"));
        Run("card scratch 0 0");
        Assert.Contains("[s0 done] [s1 done] row 0: collectable", Run("card scratch 0 1"), StringComparison.Ordinal);

        // The held grant keeps the first claim pending, so the second claim of row 0 is refused.
        // The success line is written on release, outside any Run, and is therefore read straight
        // from the console.
        _fixture.Granter.Hold();
        Run("card claim row 0");
        Assert.Equal("row reward refused", Run("card claim row 0"));
        _fixture.Granter.Release();
        Assert.Equal("row reward claimed", _console.Lines[^1]);
        Assert.Equal("col reward claimed", Run("card claim col 1"));
        Assert.StartsWith("error: ", Run("card claim diagonal"), StringComparison.Ordinal);

        Assert.Contains(", finished, ", Run("card expire"), StringComparison.Ordinal);
        Assert.Equal("finished pair missing 0", _fixture.Services.Tracked[^1]);
        Assert.StartsWith("card quad run ", Run("card start"), StringComparison.Ordinal);
    }
}
