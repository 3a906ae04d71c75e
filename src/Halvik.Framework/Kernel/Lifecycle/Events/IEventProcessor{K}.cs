namespace Veltara.Lifecycle;

public interface IEventProcessor<K> : IEventProcessor<object, K, object>
{
}
