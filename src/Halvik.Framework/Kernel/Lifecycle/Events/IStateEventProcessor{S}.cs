namespace Veltara.Lifecycle;

public interface IStateEventProcessor<S> : IEventProcessor<S, object, object>
{
}
