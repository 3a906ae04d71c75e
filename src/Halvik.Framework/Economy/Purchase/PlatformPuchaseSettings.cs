/*
 * Builds the settings dictionary that switches the detailed Android log on, in the type a store's
 * Setup takes.
 */
using Veltara.Attributes;

namespace Veltara.Purchase;

/// <summary>The one store setting the framework knows.</summary>
public static class PlatformPuchaseSettings
{
    public const string AndroidUseDetailedLogKey = "AndroidUseDetailedLogKey";

    public static AttrDic GetDebugSettings()
    {
        var settings = new AttrDic();
        settings.SetValue(AndroidUseDetailedLogKey, true);
        return settings;
    }
}
