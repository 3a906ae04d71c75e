namespace Veltara.Dependency;

/// <summary>Hears of every completed instance of the keys it is registered on.</summary>
public interface IListener
{
    void OnResolved(IResolutionContainer container, IBinding binding, BindingKey key, object? instance);
}
