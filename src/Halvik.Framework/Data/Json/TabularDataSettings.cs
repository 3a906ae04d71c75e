namespace Veltara.TabularData;

/// <summary>
/// Settings of the tabular game data. It sits with the JSON set-up because that set-up is its lowest reader:
/// unknown enumeration cells fall back to <see cref="TolerantJsonConverterFallback"/>.
/// </summary>
public class TabularDataSettings
{
    public string? AssetPath { get; set; }

    public string TolerantJsonConverterFallback { get; set; } = Veltara.Json.TolerantEnumJsonConverter.DefaultFallback;
}
