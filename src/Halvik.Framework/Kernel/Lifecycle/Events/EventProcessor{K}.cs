/*
 * Fixes state and result to object, leaving the event type open.
 */
namespace Veltara.Lifecycle;

public class EventProcessor<K> : EventProcessor<object, K, object>, IEventProcessor<K>
{
}
