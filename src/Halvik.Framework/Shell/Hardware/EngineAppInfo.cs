using System.Globalization;
using System.Reflection;
using Engine;

namespace Veltara.Hardware;

/// <summary>The build facts of the editor and the desktop; all settable.</summary>
public class EngineAppInfo : IAppInfo
{
    public const string StampFormat = "yyMMddHHmm";

    public EngineAppInfo()
    {
        Id = Application.Identifier;
        ShortVersion = Application.Version;
        Version = BuildStamp(Assembly.GetEntryAssembly()?.Location, DateTime.UtcNow);
    }

    public string? SeedId { get; set; } = string.Empty;
    public string? Id { get; set; }
    public string? StoreId { get; set; } = string.Empty;
    public string? Version { get; set; }
    public string? ShortVersion { get; set; }

    /// <summary>
    /// The ten-digit stamp of the program's own file, so every start of one build names the same build (a crash of
    /// the previous run is judged by it); the moment given when there is no such file.
    /// </summary>
    public static string BuildStamp(string? programPath, DateTime utcNow)
    {
        var built = !string.IsNullOrEmpty(programPath) && File.Exists(programPath) ? File.GetLastWriteTimeUtc(programPath) : utcNow;
        return built.ToString(StampFormat, CultureInfo.InvariantCulture);
    }

    public override string ToString() => InfoToStringExtension.ToString(this);
}
