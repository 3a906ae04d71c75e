namespace Veltara.Lifecycle;

public interface IValidatedEventHandler<in T, in R>
{
    void Handle(T ev, bool success, R result);
}
