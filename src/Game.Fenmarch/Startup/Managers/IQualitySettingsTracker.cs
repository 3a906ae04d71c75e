namespace GameQualitySettings;

/// <summary>Receives every change of quality type, for the "game.tech_quality_changed" event.</summary>
public interface IQualitySettingsTracker
{
    void TrackQualitySettingsChange(QualitySettingsManager manager, bool doneByUser);
}
