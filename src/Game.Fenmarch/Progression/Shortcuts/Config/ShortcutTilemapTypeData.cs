using Engine;
using TileMap;

namespace Shortcuts.Config;

/// <summary>A shortcut that points the city camera at a map target: a node of some type, the next fog or a terrain.</summary>
[Serializable]
public class ShortcutTilemapTypeData : ShortcutTypeData
{
    [SerializeField]
    public ETileMapBehavior _behavior;

    [SerializeField]
    public ECustomBehavior _customBehavior;

    [SerializeField]
    public TileNodeTypeData.Reference _tilemapType = new();

    [SerializeField]
    public string _tilemapCustomType = string.Empty;

    [SerializeField]
    public ERequiredHealingState _requiredHealingState = ERequiredHealingState.E_HEALED;

    [SerializeField]
    public bool _moveCameraTo;

    [SerializeField]
    public bool _select;

    [SerializeField]
    public bool _openSidePanel;

    public ShortcutTilemapTypeData()
    {
    }

    public ShortcutTilemapTypeData(string id, ETileMapBehavior behavior)
        : base(id) => _behavior = behavior;

    public override object Clone()
    {
        var copy = (ShortcutTilemapTypeData)base.Clone();
        copy._tilemapType = new TileNodeTypeData.Reference(_tilemapType);
        return copy;
    }
}
