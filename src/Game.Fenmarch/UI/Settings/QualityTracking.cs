using GameQualitySettings;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Reports a quality change to the bound tracker, when one is bound.</summary>
public static class QualityTracking
{
    public static void Track(QualitySettingsManager manager, bool doneByUser)
    {
        var services = Services.Instance;
        if (services is null || !services.HasBinding<IQualitySettingsTracker>()) return;
        services.Resolve<IQualitySettingsTracker>()?.TrackQualitySettingsChange(manager, doneByUser);
    }
}
