/*
 * Carries a tracking source and a clear flag for an observer to read, and does no tracking itself.
 * It completes as soon as Start runs, so it does not hold up its step.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
[TutorialAction("Tracking data", "Switches the funnel texts from this step on")]
public class TrackingDataTutorialComponent : ITrackingDataTutorialComponent
{
    [SerializeField]
    private bool _clearAdditionalTrackingData;

    [SerializeField]
    private IAdditionalTrackingDataSource? _additionalTrackingDataSource;

    /// <summary>
    /// Latched by Start, so the component is incomplete until started and again after Reset.
    /// </summary>
    [NonSerialized]
    private bool _completed;

    public bool ClearAdditionalTrackingData
    {
        get => _clearAdditionalTrackingData;
        set => _clearAdditionalTrackingData = value;
    }

    public IAdditionalTrackingDataSource? AdditionalTrackingDataSource
    {
        get => _additionalTrackingDataSource;
        set => _additionalTrackingDataSource = value;
    }

    public bool Completed => _completed;

    public void Start() => _completed = true;

    public void Reset() => _completed = false;
}
