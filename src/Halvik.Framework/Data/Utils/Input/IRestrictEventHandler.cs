namespace Veltara.Utils;

public interface IRestrictEventHandler
{
    /// <summary>True when events for handlers of kind T must not reach this object.</summary>
    bool RestrictsEvent<T>();
}
