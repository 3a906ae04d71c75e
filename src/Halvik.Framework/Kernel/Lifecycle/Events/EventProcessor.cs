/*
 * Closes the one-parameter processor over object, so any event type fits.
 */
namespace Veltara.Lifecycle;

public class EventProcessor : EventProcessor<object>, IEventProcessor
{
}
