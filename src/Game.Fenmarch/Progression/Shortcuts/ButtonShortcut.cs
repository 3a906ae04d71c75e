using Engine;
using Shortcuts.Config;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Ties a button to a configured shortcut by its id. The screen that owns the button fills the shortcut's run-time
/// data on a copy of the row and hands it to the shortcuts manager, so the configured row never keeps one run's data.
/// </summary>
public class ButtonShortcut : SceneComponent
{
    [SerializeField]
    private ShortcutTypeData.Reference _shortcut = new();

    public ShortcutTypeData.Reference Shortcut
    {
        get => _shortcut;
        set => _shortcut = value ?? new ShortcutTypeData.Reference();
    }

    /// <summary>A fresh copy of the referenced row to run, or none when the id names no row.</summary>
    public ShortcutTypeData? CopyFrom(ShortcutsConfig? config) => config?.GetShortcutCopy(_shortcut.Id);
}
