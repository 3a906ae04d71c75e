/*
 * Carries the content server paths that AddressablesService reads in InitService and swaps inside
 * content locations.
 */
using Veltara.Base;

namespace Veltara.Extensions.Addressables;

/// <summary>The two remote content paths, written by the build.</summary>
public class AddressablesBuildTimeSettings : BuildTimeSettings
{
    /// <summary>
    /// While empty it is never searched for, so the Production environment leaves locations
    /// unchanged.
    /// </summary>
    public string IntegrationRemotePath { get; set; } = string.Empty;

#pragma warning disable IDE1006 // the build writes this setting under the platform's own spelling
    public string iOSProductionRemotePath { get; set; } = string.Empty;
#pragma warning restore IDE1006

    public string AndroidProductionRemotePath { get; set; } = string.Empty;
}
