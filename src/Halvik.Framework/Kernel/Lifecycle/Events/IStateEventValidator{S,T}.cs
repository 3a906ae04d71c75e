namespace Veltara.Lifecycle;

public interface IStateEventValidator<in S, in T>
{
    bool Validate(S state, T ev);
}
