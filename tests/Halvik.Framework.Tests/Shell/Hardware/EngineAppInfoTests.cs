/*
 * Checks that EngineAppInfo.BuildStamp identifies a build by its program file's last write time,
 * and uses the given moment when there is no such file. The constructor writes a file dated Built
 * into a temporary directory, which Dispose removes.
 */
using Veltara.Hardware;

namespace Halvik.Framework.Tests.Shell.Hardware;

public sealed class EngineAppInfoTests : IDisposable
{
    private static readonly DateTime Built = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly string _program = Path.Combine(Directory.CreateTempSubdirectory("fenmarch-app-info-").FullName, "Game.dll");

    public EngineAppInfoTests()
    {
        File.WriteAllText(_program, "program");
        // Has to follow the write, which would set the time itself. The stamp drops the seconds:
        // 2026-03-04 05:06:07 becomes 2603040506.
        File.SetLastWriteTimeUtc(_program, Built);
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_program)!, recursive: true);

    // Starts of one build minutes or days apart are the same build to the crash judging of the next start.
    [Theory]
    [InlineData(2026, 3, 4, 5, 6)]
    [InlineData(2026, 3, 4, 5, 7)]
    [InlineData(2027, 1, 1, 0, 0)]
    public void EveryStartOfOneProgramFileCarriesItsStamp(int year, int month, int day, int hour, int minute)
    {
        Assert.Equal("2603040506", EngineAppInfo.BuildStamp(_program, new DateTime(year, month, day, hour, minute, 30, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("no-such-program.dll")]
    public void WithoutAProgramFileTheStampIsTheMomentGiven(string? program)
    {
        // 23:59:59 gives 2359, so the minute is cut off and not rounded.
        Assert.Equal("2612272359", EngineAppInfo.BuildStamp(program, new DateTime(2026, 12, 27, 23, 59, 59, DateTimeKind.Utc)));
    }
}
