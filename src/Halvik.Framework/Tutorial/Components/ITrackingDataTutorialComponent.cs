namespace Veltara.Tutorial;

/// <summary>A step action that switches which funnel events the tracking observer sends from its step on.</summary>
public interface ITrackingDataTutorialComponent : ITutorialComponent
{
    bool ClearAdditionalTrackingData { get; }

    IAdditionalTrackingDataSource? AdditionalTrackingDataSource { get; }
}
