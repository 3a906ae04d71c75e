using BattleTips;
using GameData;
using GameLoading;

/// <summary>The battle part of the game configuration root, under the root's own field names.</summary>
public interface IBattleGameConfig
{
    BattleConfig BattleConfig { get; }

    DragonElementsEffectivenessDataConfig DragonElementsEffectivenessData { get; }

    DragonElementsDataConfig ElementsDataConfig { get; }

    StatusEffectsBaseConfig StatusEffectsBaseData { get; }

    DragonActionsConfig DragonActions { get; }

    DragonSequenceActionsConfig DragonSequenceActions { get; }

    DragonActionMarksConfig DragonActionMarks { get; }

    BattleCamerasConfig BattleCamerasConfig { get; }

    BattleTipsConfig BattleTipsConfig { get; }
}
