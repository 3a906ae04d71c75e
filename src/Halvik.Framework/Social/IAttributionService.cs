namespace Veltara.Attribution;

public interface IAttributionService
{
    /// <summary>Starts install attribution and returns at once.</summary>
    void Trigger();
}
