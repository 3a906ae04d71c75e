namespace Shortcuts.Config;

/// <summary>The healing state a map shortcut's target must be in.</summary>
public enum ERequiredHealingState
{
    E_NONE = 0,
    E_HEALED = 1,
    E_CURSED = 2,
}
