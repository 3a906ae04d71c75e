using Engine;
using Veltara.GameData;

namespace Pvp;

/// <summary>One selectable profile portrait; a profile stores it by id.</summary>
[Serializable]
public class PortraitItem
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private SpriteReference _portrait = new();

    public string Id
    {
        get => _id;
        set => _id = value ?? string.Empty;
    }

    public SpriteReference Portrait
    {
        get => _portrait;
        set => _portrait = value ?? new SpriteReference();
    }
}
