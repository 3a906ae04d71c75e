using Engine;
using GameLoading;
using Veltara.Locale;
using Veltara.Utils;

namespace Shortcuts.Config;

/// <summary>
/// A configured go action. The stored fields are authored; the run-time fields are filled on a copy by whoever
/// prepares the shortcut, so the configured row itself never carries one player's data.
/// </summary>
[Serializable]
public class ShortcutTypeData : IIdentifiedItem, ICloneable
{
    [SerializeField]
    private string _id = string.Empty;

    [NonSerialized]
    public global::TileNodeModel? _tileNodeRelated;

    [NonSerialized]
    public global::OwnedDragonInstance? _ownedDragonInstance;

    [NonSerialized]
    public ShortcutError? _shortcutErrorData;

    public ShortcutTypeData()
    {
    }

    public ShortcutTypeData(string id) => _id = id ?? string.Empty;

    public string Id => _id ?? string.Empty;

    public LocalizeTextKey? ShortcutMessage { get; set; }

    public bool HasError => _shortcutErrorData != null;

    public string GetId() => Id;

    /// <summary>A fresh row with the stored settings and empty run-time fields.</summary>
    public virtual object Clone()
    {
        var copy = (ShortcutTypeData)MemberwiseClone();
        copy._tileNodeRelated = null;
        copy._ownedDragonInstance = null;
        copy._shortcutErrorData = null;
        copy.ShortcutMessage = null;
        return copy;
    }

    public void Copy(ShortcutTypeData origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        _id = origin._id;
    }

    public override string ToString() => Id;

    /// <summary>Why a shortcut must not run: the advisor's message shown instead.</summary>
    [Serializable]
    public class ShortcutError
    {
        public LocalizeTextKey? TobrenMessageToShow;
    }

    [Serializable]
    public class Reference : IdentifiedItemReference<ShortcutTypeData>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // Resolved by the button's owner against the shortcuts configuration it holds (ButtonShortcut.CopyFrom), not looked up.
        protected override ShortcutTypeData? GetItem(string id) => null;
    }
}
