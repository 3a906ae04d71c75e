namespace Veltara.Lifecycle;

/// <summary>The form every handler is turned into inside a processor.</summary>
public interface IStateValidatedEventHandler<in S, in T, in R>
{
    void Handle(S state, T ev, bool success, R result);
}
