namespace Shortcuts.Config;

/// <summary>What a map shortcut looks for.</summary>
public enum ETileMapBehavior
{
    Unknown = 0,
    E_TILEMAP_NODE = 1,
    E_NEXT_FOG = 2,
    E_CURSED_TERRAIN = 3,
}
