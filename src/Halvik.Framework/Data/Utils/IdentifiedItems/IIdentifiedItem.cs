namespace Veltara.Utils;

/// <summary>Anything addressable by a text id.</summary>
public interface IIdentifiedItem
{
    string? GetId();
}
