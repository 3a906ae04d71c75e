/*
 * Carries a version text as a build-time setting, empty until assigned.
 */
namespace Veltara.Base;

public class HalvikVersionSetting : BuildTimeSettings
{
    public string Version = string.Empty;
}
