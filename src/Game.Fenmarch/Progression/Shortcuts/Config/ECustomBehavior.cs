namespace Shortcuts.Config;

/// <summary>Which node of the type a map shortcut prefers.</summary>
public enum ECustomBehavior
{
    E_NONE = 0,
    E_BREEDING_IDLE = 1,
    E_HATCHERY_WITH_EGG = 2,
    E_UPGRADE_AVAILABLE = 3,
    E_OBSTACLE_NOT_BEING_REMOVED = 4,
}
