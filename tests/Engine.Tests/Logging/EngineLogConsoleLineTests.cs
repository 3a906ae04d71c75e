namespace Engine.Tests.Logging;

public sealed class EngineLogConsoleLineTests
{
    // A terminal shows markup as it is written: colours and bold leave the line, text in angle brackets that is
    // no markup stays as written.
    [Theory]
    [InlineData(LogType.Error, "<color=#008B8B>[gPRC]</color> <color=#DC143C>Rpc:</color> Sync", "[Error] [gPRC] Rpc: Sync")]
    [InlineData(LogType.Log, "Pool for <color=magenta>Egg</color> made, <b>3</b> kept", "[Log] Pool for Egg made, 3 kept")]
    [InlineData(LogType.Warning, "List<int> of 3 < 4 items", "[Warning] List<int> of 3 < 4 items")]
    [InlineData(LogType.Log, "plain", "[Log] plain")]
    public void AConsoleLineLeavesOutTheRichTextMarkup(LogType type, string message, string line) =>
        Assert.Equal(line, EngineLog.ConsoleLine(type, message));
}
