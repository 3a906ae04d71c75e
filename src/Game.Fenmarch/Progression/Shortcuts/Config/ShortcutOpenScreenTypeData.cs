/*
 * Adds a screen choice and an unserialized, run-time view path to the base shortcut, with the path
 * cleared on cloning.
 */
using Engine;

namespace Shortcuts.Config;

/// <summary>A shortcut that opens a screen, optionally on one of its views.</summary>
[Serializable]
public class ShortcutOpenScreenTypeData : ShortcutTypeData
{
    [SerializeField]
    private EScreenType _screen;

    [NonSerialized]
    public string _screenPath = string.Empty;

    public ShortcutOpenScreenTypeData()
    {
    }

    public ShortcutOpenScreenTypeData(string id, EScreenType screen)
        : base(id) => _screen = screen;

    public EScreenType Screen => _screen;

    public string ScreenPath => _screenPath ?? string.Empty;

    public override object Clone()
    {
        var copy = (ShortcutOpenScreenTypeData)base.Clone();
        // The memberwise copy made by the base carries the path along, so it is reset here like
        // the base's run-time fields.
        copy._screenPath = string.Empty;
        return copy;
    }
}
