namespace Engine.UI;

/// <summary>A list adapter's parameters whatever their subclass, for components that adjust any list.</summary>
public interface IListAdapterParamsSource
{
    ListAdapterParams BaseParameters { get; }
}
