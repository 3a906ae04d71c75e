namespace Veltara.Lifecycle;

public interface IStateEventHandler<in S, in T>
{
    void Handle(S state, T ev);
}
