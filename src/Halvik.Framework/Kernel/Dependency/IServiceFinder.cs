namespace Veltara.Dependency;

/// <summary>Where a part built by hand finds a service: the bound one, or null when none is bound.</summary>
public interface IServiceFinder
{
    T? Find<T>() where T : class;
}
