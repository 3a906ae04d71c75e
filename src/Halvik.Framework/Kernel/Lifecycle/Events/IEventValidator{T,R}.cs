namespace Veltara.Lifecycle;

public interface IEventValidator<in T, R>
{
    bool Validate(T ev, out R result);
}
