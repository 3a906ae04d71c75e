namespace Veltara.Utils;

/// <summary>A reference to an identified item, whatever its item type.</summary>
public interface IIdentifiedItemReference
{
    string Id { get; }
}
