namespace Veltara.Lifecycle;

public interface IEventValidator<in T>
{
    bool Validate(T ev);
}
