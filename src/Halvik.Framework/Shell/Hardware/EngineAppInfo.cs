using System.Globalization;
using Engine;

namespace Veltara.Hardware;

/// <summary>The build facts of the editor and the desktop; all settable.</summary>
public class EngineAppInfo : IAppInfo
{
    public EngineAppInfo()
    {
        Id = Application.Identifier;
        ShortVersion = Application.Version;
        Version = DateTime.UtcNow.ToString("yyMMddHHmm", CultureInfo.InvariantCulture);
    }

    public string? SeedId { get; set; } = string.Empty;
    public string? Id { get; set; }
    public string? StoreId { get; set; } = string.Empty;
    public string? Version { get; set; }
    public string? ShortVersion { get; set; }

    public override string ToString() => InfoToStringExtension.ToString(this);
}
