/*
 * Checks that EmptyLoginService runs exactly one local load per login and turns the parse result
 * into the callback's error: Success gives none, while ParseError and even GameConfigRollback,
 * where data may exist, count as failures.
 */
using Veltara.ErrorHandling;
using Veltara.Login;

namespace Halvik.Framework.Tests.Login;

public sealed class EmptyLoginServiceTests
{
    [Theory]
    [InlineData(GameDataParseResult.Success, false)]
    [InlineData(GameDataParseResult.ParseError, true)]
    [InlineData(GameDataParseResult.GameConfigRollback, true)]
    public async Task AFailedLocalLoadIsReportedAsAFailure(GameDataParseResult result, bool fails)
    {
        var loader = new FakeGameDataLoader { Result = result };
        Error? error = null;

        await new EmptyLoginService(loader).LoginAsync(e => error = e);

        Assert.Equal(1, loader.LocalLoads);
        Assert.Equal(fails, !Error.IsNullOrEmpty(error));
    }
}
