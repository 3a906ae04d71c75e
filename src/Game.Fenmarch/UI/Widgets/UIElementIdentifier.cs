/*
 * Wraps one id string, which GetId hands out; the constructor turns null into an empty string.
 */
using Veltara.Utils;

/// <summary>One authored identifier of UI objects.</summary>
[Serializable]
public class UIElementIdentifier : IIdentifiedItem
{
    public string Id = string.Empty;

    public UIElementIdentifier()
    {
    }

    public UIElementIdentifier(string id) => Id = id ?? string.Empty;

    public string? GetId() => Id;
}
