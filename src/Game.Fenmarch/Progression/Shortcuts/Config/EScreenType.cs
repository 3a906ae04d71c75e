namespace Shortcuts.Config;

/// <summary>The screen an open-screen shortcut opens.</summary>
public enum EScreenType
{
    Unknown = 0,
    E_TEAM_AND_FEED = 1,
    E_SHOP = 2,
    E_PVE = 3,
    E_BREEDING = 4,
    E_BREEDING_CARD = 5,
    E_PVP = 6,
    E_VISIT_SAGE = 7,
    E_OPEN_EDIT_MODE = 8,
    E_OPEN_TEAM_SCREEN = 9,
}
