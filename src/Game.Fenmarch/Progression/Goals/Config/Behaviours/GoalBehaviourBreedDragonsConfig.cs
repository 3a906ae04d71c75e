/*
 * Describes a breeding goal through two parent dragons and an optional expected result. Only the
 * parents reach the title and debug text; the expected dragon and its flag are just exposed to
 * readers. The shortcut comes from the world passed in, so this class keeps no link to game state.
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

/// <summary>The settings of the BreedDragons goal kind.</summary>
[Serializable]
public class GoalBehaviourBreedDragonsConfig : GoalBehaviourConfig
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonBase1 = new();

    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonBase2 = new();

    /// <summary>
    /// False by default, so _expectedBreedDragon holds a reference object even when no particular
    /// result is asked for; read the flag before relying on it.
    /// </summary>
    [SerializeField]
    private bool _hasExpectedBreed = false;

    [SerializeField]
    private DragonDefinitionConfig.Reference _expectedBreedDragon = new();

    public GoalBehaviourBreedDragonsConfig()
    {
    }

    public GoalBehaviourBreedDragonsConfig(DragonDefinitionConfig.Reference dragonBase1, DragonDefinitionConfig.Reference dragonBase2, bool hasExpectedBreed, DragonDefinitionConfig.Reference expectedBreedDragon)
    {
        _dragonBase1 = dragonBase1;
        _dragonBase2 = dragonBase2;
        _hasExpectedBreed = hasExpectedBreed;
        _expectedBreedDragon = expectedBreedDragon;
    }

    public DragonDefinitionConfig.Reference DragonBase1 => _dragonBase1;

    public DragonDefinitionConfig.Reference DragonBase2 => _dragonBase2;

    public bool HasExpectedBreed => _hasExpectedBreed;

    public DragonDefinitionConfig.Reference ExpectedBreedDragon => _expectedBreedDragon;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // Each parent is resolved separately and falls back to an empty key, so the title receives
        // two parameters even if one is missing.
        key.AddParamKey(_dragonBase1?.Get()?.DragonNameTid ?? string.Empty).AddParamKey(_dragonBase2?.Get()?.DragonNameTid ?? string.Empty);
        return key;
    }

    public override string DebugText => _dragonBase1?.Id + " x " + _dragonBase2?.Id;

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The result is null when the world has no shortcut source, so callers must accept a goal
        // without a shortcut.
        return world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_breeding");
    }
}
