namespace Veltara.Lifecycle;

public interface ICancelComponent
{
    /// <summary>Starts cancelling; the component must answer the listener once.</summary>
    void Cancel(ICancelListener listener);
}
