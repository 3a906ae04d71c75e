namespace Veltara.Lifecycle;

/// <summary>The form every validator is turned into inside a processor.</summary>
public interface IStateEventValidator<in S, in T, R>
{
    bool Validate(S state, T ev, out R result);
}
