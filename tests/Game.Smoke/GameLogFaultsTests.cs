/*
 * Checks which log lines count as faults and where a fault makes a test fail. The theory gives
 * single lines to GameLogFaults.IsFault; the other tests use Print to start the smoke program as a
 * process that prints chosen lines, which GameProcess reads as a game's log. They meet the fault
 * in a wait for a line, on disposal and in a wait for the exit.
 */
using Game.Smoke.Support;
using Xunit.Sdk;

namespace Game.Smoke;

/// <summary>
/// What every window test holds the game's log to: an exception, a reference read before it was linked or a missing
/// service fails the test naming the line, unless the test says it provokes it.
/// </summary>
public sealed class GameLogFaultsTests : IDisposable
{
    /// <summary>
    /// Other tests lean on parts of this text: Expect names family_ember and the disposal test
    /// looks for "was read before", so change them together.
    /// </summary>
    private const string Planted = "[Exception] System.InvalidOperationException: DragonFamiliarConfig.Reference for 'family_ember' was read before it was linked to a loaded configuration.";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-log-faults-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The level alone does not decide: the candy storage warning is a fault and the stack mode
    /// error is not, nor is a plain log line that merely begins with the word Exceptions.
    /// </summary>
    [Theory]
    [InlineData("stderr: Unhandled exception. System.InvalidOperationException: crash asked for by the developer", true)]
    [InlineData("stderr: [Exception] System.NullReferenceException: Object reference not set to an instance of an object.", true)]
    [InlineData("stderr: [Error] DragonFamiliarConfig.Reference for 'family_ember' was read before it was linked to a loaded configuration.", true)]
    [InlineData("stderr: [Exception] Veltara.Dependency.MissingDependencyException: Missing dependency Veltara.Economy.IToastMessages Toasts for Shop.ShopManager", true)]
    [InlineData("stderr: [Exception] Veltara.Dependency.MissingDependencyException: uiScreenManagerHandler not resolved.", true)]
    [InlineData("stderr: [Error] could not resolve IEnergySetProvider, HUD will not show player energy", true)]
    [InlineData("stderr: [Warning] [BattleManager] No candy storage is bound; the candies extracted in this battle are not granted", true)]
    [InlineData("stderr: [Error] UIScreenManager not found in the scene when creating UIScreenListener.", true)]
    [InlineData("[Log] City shown: 25 nodes on 4 islands.", false)]
    [InlineData("stderr: [Warning] Attribution is off: no developer key in the environment or the data folder.", false)]
    [InlineData("stderr: [Error] Stack mode - only showing top is allowed", false)]
    [InlineData("[Log] Exceptions caught so far: 0", false)]
    public void TheLogsFaultsAreExceptionsUnlinkedReadsAndMissingServices(string line, bool fault) =>
        Assert.Equal(fault, GameLogFaults.IsFault(line));

    [Fact]
    public async Task AFaultInTheLogFailsTheNextWaitNamingTheLine()
    {
        using var game = Print("[Log] ready", Planted, "[Log] after");

        // No printed line contains "never", so the wait cannot succeed and has to end through the
        // planted fault.
        var e = await Assert.ThrowsAsync<FailException>(() => game.WaitForLineAsync(l => l.Contains("never", StringComparison.Ordinal)));

        Assert.Contains(Planted, e.Message, StringComparison.Ordinal);
        Assert.Contains("[Log] ready", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFaultNoWaitSawFailsTheTestAsTheGameIsDisposed()
    {
        // Held without using, because the call to Dispose is itself what is tested.
        var game = Print("[Log] ready", Planted);
        // Waits until the fault has been read, by looking at the output; WaitForLineAsync would
        // throw on it before Dispose could.
        await Task.Run(async () =>
        {
            while (!GameOutput.Printed(game, "was read before")) await Task.Delay(50);
        });

        var e = Assert.Throws<FailException>(game.Dispose);

        Assert.Contains(Planted, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFaultTheTestExpectsLetsItPassButAnotherStillFailsIt()
    {
        const string other = "[Exception] System.NullReferenceException: Object reference not set to an instance of an object.";
        // The block disposes the process at its end, so the expected fault must pass there as well
        // as in the wait.
        using (var expected = Print(Planted).Expect("family_ember"))
        {
            Assert.Equal(0, await expected.WaitForExitAsync());
        }

        using var game = Print(Planted, other).Expect("family_ember");
        var e = await Assert.ThrowsAsync<FailException>(() => game.WaitForExitAsync());
        Assert.Contains(other, e.Message, StringComparison.Ordinal);
        // Only the first line is checked, as the rest of the message may quote the output,
        // expected fault included.
        Assert.DoesNotContain(Planted, e.Message.Split('\n')[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each text is passed as one argument after PrintArgument; no display is given, as nothing is
    /// drawn.
    /// </summary>
    private GameProcess Print(params string[] lines) =>
        GameProcess.Start(typeof(SmokeProgram).Assembly.Location, _temp, display: null, [SmokeProgram.PrintArgument, .. lines]);
}
