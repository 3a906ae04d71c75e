namespace Veltara.Lifecycle;

public interface IEventHandler<in T>
{
    void Handle(T ev);
}
