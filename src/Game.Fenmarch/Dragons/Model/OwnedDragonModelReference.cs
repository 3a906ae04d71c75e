using Veltara.Utils;

/// <summary>
/// An owned dragon by its permanent id, saved as {"_id": ...}; an empty id is no dragon. The reference itself resolves
/// to none: whoever holds the collection finds the dragon by the id (the habitat and the breeding site through their
/// map's dragons).
/// </summary>
[Serializable]
public class OwnedDragonModelReference : IdentifiedItemReference<OwnedDragonInstance>
{
    public OwnedDragonModelReference()
    {
    }

    public OwnedDragonModelReference(string? id) : base(id)
    {
    }

    public OwnedDragonModelReference(OwnedDragonInstance? dragon) : base(dragon)
    {
    }

    protected override OwnedDragonInstance? GetItem(string id) => null;
}
