using Dragons;
using Veltara.Dependency;
using Veltara.Utils;

/// <summary>An owned dragon by its permanent id, saved as {"_id": ...}; an empty id is no dragon.</summary>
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

    protected override OwnedDragonInstance? GetItem(string id) =>
        Services.Instance?.Resolve<DragonsManager>()?.Model?.FindOwnedDragon(id);
}
