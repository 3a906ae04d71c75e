/*
 * Holds two authored shortcut lists and finds rows in them by id, either as the configured row
 * itself or as a clone that can be filled for one run. Lookups across both kinds use a joined list
 * that is built once and kept.
 */
using Engine;
using Veltara.GameData;

namespace Shortcuts.Config;

/// <summary>The configured shortcuts: the open-screen rows, then the map rows.</summary>
public class ShortcutsConfig : BaseConfig
{
    [SerializeField]
    private List<ShortcutOpenScreenTypeData> _openScreenShortcuts = new();

    [SerializeField]
    private List<ShortcutTilemapTypeData> _tilemapShortcuts = new();

    /// <summary>
    /// Built on the first read of AllShortcutTypes and not rebuilt, so the two lists should be
    /// complete by then.
    /// </summary>
    [NonSerialized]
    private List<ShortcutTypeData>? _auxAllShortcutsList;

    public List<ShortcutOpenScreenTypeData> OpenScreenShortcuts => _openScreenShortcuts ??= new();

    public List<ShortcutTilemapTypeData> TilemapShortcuts => _tilemapShortcuts ??= new();

    /// <summary>
    /// Open-screen rows come first, so they win when a map row has the same id.
    /// </summary>
    public IReadOnlyList<ShortcutTypeData> AllShortcutTypes =>
        _auxAllShortcutsList ??= OpenScreenShortcuts.Cast<ShortcutTypeData>().Concat(TilemapShortcuts).Where(s => s != null).ToList();

    public ShortcutTypeData? GetShortcut(string? id) => First(AllShortcutTypes, id);

    /// <summary>A fresh copy of the row, which the caller may fill without touching the configuration.</summary>
    public ShortcutTypeData? GetShortcutCopy(string? id) =>
        string.IsNullOrEmpty(id) ? null : GetShortcut(id)?.Clone() as ShortcutTypeData;

    public ShortcutOpenScreenTypeData? GetOpenScreenShortcut(string? id) => First(OpenScreenShortcuts, id);

    public ShortcutTilemapTypeData? GetTilemapShortcut(string? id) => First(TilemapShortcuts, id);

    /// <summary>
    /// Returns the first row whose id matches exactly, case included. A null or empty id finds
    /// nothing, even if a row has an empty id.
    /// </summary>
    private static T? First<T>(IEnumerable<T> rows, string? id)
        where T : ShortcutTypeData
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        foreach (var row in rows)
        {
            if (row != null && string.Equals(row.Id, id, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }
}
