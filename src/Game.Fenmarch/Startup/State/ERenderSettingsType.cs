/*
 * Picks which of GameStateManager's two render settings snapshots is stored or applied.
 */
#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
public enum ERenderSettingsType
{
    E_RENDER_SETTINGS_PRIMARY = 0,
    E_RENDER_SETTINGS_SECONDARY = 1,
}
