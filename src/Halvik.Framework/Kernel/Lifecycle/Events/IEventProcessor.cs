namespace Veltara.Lifecycle;

public interface IEventProcessor : IEventProcessor<object>
{
}
