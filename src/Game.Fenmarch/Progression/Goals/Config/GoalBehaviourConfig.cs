using Veltara.Locale;

namespace Goals.Config;

/// <summary>The settings of one goal kind: what the goal asks, its title parameters and the shortcut that helps.</summary>
[Serializable]
public abstract class GoalBehaviourConfig
{
    /// <summary>The name the kind is stored under; the class name without its "GoalBehaviour" and "Config".</summary>
    public string KindName => GoalBehaviourKinds.KindNameOf(GetType());

    /// <summary>A short text naming the settings, for log messages.</summary>
    public virtual string DebugText => GetType().FullName ?? GetType().Name;

    public virtual LocalizeTextKey GetTitle(string? titleTid) => new(titleTid);

    /// <summary>A fresh copy of the configured shortcut that helps with the goal, or none, chosen over the given managers and shortcuts configuration.</summary>
    public virtual Shortcuts.Config.ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world) => null;

    /// <summary>A copy of "shortcut.go_to_custom" pointing at a locked feature's building, with why it is locked.</summary>
    protected static Shortcuts.Config.ShortcutTypeData? LockedMapShortcut(Model.IGoalWorld world, string messageTid, string nodeTypeId)
    {
        ArgumentNullException.ThrowIfNull(world);
        var copy = world.Shortcuts?.GetShortcutCopy("shortcut.go_to_custom");
        if (copy is Shortcuts.Config.ShortcutTilemapTypeData map)
        {
            map._customBehavior = Shortcuts.Config.ECustomBehavior.E_NONE;
            map._requiredHealingState = Shortcuts.Config.ERequiredHealingState.E_NONE;
            map._tilemapType = new global::TileNodeTypeData.Reference(nodeTypeId);
        }

        if (copy != null)
        {
            copy.ShortcutMessage = new LocalizeTextKey(messageTid);
        }

        return copy;
    }

    public override string ToString() => DebugText;
}
