namespace Veltara.Lifecycle;

public interface IStateValidatedEventHandler<in T> : IStateValidatedEventHandler<object, T, object>
{
}
