namespace Veltara.Lifecycle;

public interface IStateResultEventHandler<in S, in T, in R>
{
    void Handle(S state, T ev, R result);
}
