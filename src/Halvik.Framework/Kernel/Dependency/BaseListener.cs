namespace Veltara.Dependency;

/// <summary>A container listener that may force the creation of a further service after each reaction.</summary>
public abstract class BaseListener
{
    private BindingKey _resolve;

    public void ThenResolve<T>(string? tag = null)
    {
        _resolve = BindingKey.Create<T>(tag);
    }

    protected void Trigger(IResolutionContainer container)
    {
        if (_resolve.Type != null)
        {
            container.Resolve(_resolve);
        }
    }
}
