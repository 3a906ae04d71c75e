namespace Veltara.Lifecycle;

public interface IResultEventHandler<in T, in R>
{
    void Handle(T ev, R result);
}
