namespace Veltara.Lifecycle;

public class StateEventProcessor<S> : EventProcessor<S, object, object>, IStateEventProcessor<S>
{
}
