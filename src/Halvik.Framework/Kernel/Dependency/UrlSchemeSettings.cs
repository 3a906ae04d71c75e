/*
 * Adds one public string, the URL scheme, to the build-time settings.
 */
namespace Veltara.Base;

public class UrlSchemeSettings : BuildTimeSettings
{
    public string UrlScheme = string.Empty;
}
