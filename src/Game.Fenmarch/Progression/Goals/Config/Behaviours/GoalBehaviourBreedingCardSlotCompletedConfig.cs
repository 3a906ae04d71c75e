/*
 * Holds how many breeding slots must be completed, and picks a shortcut that depends on whether
 * the breeding card is unlocked. An unlocked card leads to its screen; otherwise another shortcut
 * is fetched and given a message with the unlock level.
 */
using System.Globalization;
using Dragons;
using Engine;
using GameData;
using InitialState;
using Shortcuts.Config;
using TileMap;
using Veltara.Economy;
using Veltara.Locale;

namespace Goals.Config.Behaviours;

/// <summary>The settings of the BreedingCardSlotCompleted goal kind.</summary>
[Serializable]
public class GoalBehaviourBreedingCardSlotCompletedConfig : GoalBehaviourConfig
{
    public const string BreedingCardLockedTid = "TID_BREEDING_CARD_FEATURE_LOCKED";
    /// <summary>
    /// Only fills in the locked message; the lock itself is decided by IsUnlocked, so changing this
    /// number does not move the unlock point.
    /// </summary>
    public const int BreedingCardUnlockLevel = 6;

    [SerializeField]
    private int _numBreedingSlotsCompleted = 1;

    public GoalBehaviourBreedingCardSlotCompletedConfig()
    {
    }

    public GoalBehaviourBreedingCardSlotCompletedConfig(int numBreedingSlotsCompleted)
    {
        _numBreedingSlotsCompleted = numBreedingSlotsCompleted;
    }

    public int NumBreedingSlotsCompleted => _numBreedingSlotsCompleted;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        key.AddParamText(_numBreedingSlotsCompleted.ToString(CultureInfo.InvariantCulture));
        return key;
    }

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Comparing with true makes a world without a breeding card take the locked path, just
        // like a card that is still locked.
        if (world.BreedingCard?.IsUnlocked == true)
        {
            return world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_breeding_card");
        }

        var copy = world.Shortcuts?.GetShortcutCopy("shortcut.go_to_breeding_cards");
        // Without a shortcut source there is nothing to attach the message to, and null is
        // returned.
        if (copy != null)
        {
            copy.ShortcutMessage = new LocalizeTextKey(BreedingCardLockedTid).AddParamValue(BreedingCardUnlockLevel);
        }

        return copy;
    }
}
