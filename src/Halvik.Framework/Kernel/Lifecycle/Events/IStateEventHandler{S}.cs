namespace Veltara.Lifecycle;

public interface IStateEventHandler<in S> : IStateEventHandler<S, object>
{
}
