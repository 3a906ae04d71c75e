using Veltara.Utils;

/// <summary>Where identifier references find their entries (the configuration asset).</summary>
public interface IUIElementIdentifierDrawerListProvider : IIdentifiedItemProvider<UIElementIdentifier>
{
    IReadOnlyList<UIElementIdentifier> UIElementIdentifiers { get; }
}
