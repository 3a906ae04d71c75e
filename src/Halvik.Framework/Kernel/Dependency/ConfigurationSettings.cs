/*
 * Adds a textual configuration type, empty by default, to the build-time settings.
 */
namespace Veltara.Base;

public class ConfigurationSettings : BuildTimeSettings
{
    public string ConfigurationType = string.Empty;
}
