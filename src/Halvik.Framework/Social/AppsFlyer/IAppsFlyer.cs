/*
 * Gives access to the component's debug switch, identifiers and conversion data.
 */
namespace Veltara.AppsFlyer;

public interface IAppsFlyer
{
    bool DebugMode { get; set; }

    string? AppId { get; }

    string? AppsFlyerKey { get; }

    AppsFlyerConversionData ConversionData { get; }
}
