namespace Veltara.Utils;

/// <summary>A source of identified items; null when no item has the id.</summary>
public interface IIdentifiedItemProvider<out T>
{
    T? Load(string id);
}
