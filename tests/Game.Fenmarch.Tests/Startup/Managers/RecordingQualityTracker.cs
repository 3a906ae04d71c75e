/*
 * Keeps each quality change reported to it, in order, with the type current at that moment, for
 * tests to inspect.
 */
using GameQualitySettings;

namespace Game.Fenmarch.Tests.Startup.Managers;

public sealed class RecordingQualityTracker : IQualitySettingsTracker
{
    public List<(QualityType Type, bool ByUser)> Changes { get; } = new();

    public void TrackQualitySettingsChange(QualitySettingsManager manager, bool doneByUser) =>
        Changes.Add((manager.CurrentQualityType, doneByUser));
}
