/*
 * Builds a battle configuration in memory for tests that need moves without the game's data. The
 * object acts as both the configuration and its provider, so it can be handed over wherever either
 * interface is wanted. Its documents start as fresh instances, and Move is what adds entries to
 * them: an action, a set with one step naming it, and a sequence naming the set. Move then links
 * the configuration, so the references between the three can be followed once it returns.
 */
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>A battle configuration holding only moves: each a one-step sequence of a hit (power 40) or a status action, accuracy 90.</summary>
public sealed class TestMoves : IBattleGameConfig, IBattleConfigProvider
{
    IBattleGameConfig IBattleConfigProvider.BattleGameConfig => this;

    public BattleConfig BattleConfig { get; } = DataAsset.CreateInstance<BattleConfig>();

    public DragonElementsEffectivenessDataConfig DragonElementsEffectivenessData { get; } = DataAsset.CreateInstance<DragonElementsEffectivenessDataConfig>();

    public DragonElementsDataConfig ElementsDataConfig { get; } = DataAsset.CreateInstance<DragonElementsDataConfig>();

    public StatusEffectsBaseConfig StatusEffectsBaseData { get; } = DataAsset.CreateInstance<StatusEffectsBaseConfig>();

    public GameLoading.DragonActionsConfig DragonActions { get; } = DataAsset.CreateInstance<GameLoading.DragonActionsConfig>();

    public GameLoading.DragonSequenceActionsConfig DragonSequenceActions { get; } = DataAsset.CreateInstance<GameLoading.DragonSequenceActionsConfig>();

    public DragonActionMarksConfig DragonActionMarks { get; } = DataAsset.CreateInstance<DragonActionMarksConfig>();

    public BattleCamerasConfig BattleCamerasConfig { get; } = DataAsset.CreateInstance<BattleCamerasConfig>();

    public BattleTips.BattleTipsConfig BattleTipsConfig { get; } = DataAsset.CreateInstance<BattleTips.BattleTipsConfig>();

    /// <summary>
    /// The three entries share one stem: Move("bite") adds the action "bite", the set "bite_set"
    /// and the sequence "bite_move", whose name is "tid_move_bite". Give each call its own id,
    /// since the references find their targets by id.
    /// </summary>
    public DragonSequenceActions Move(string id, bool hit = true)
    {
        if (hit) DragonActions.DragonActionsHit.Add(new DragonActionHit { Id = id, Power = 40, Accuracy = 90 });
        else DragonActions.DragonActionsStatus.Add(new DragonActionStatus { Id = id, Accuracy = 90 });
        var set = new DragonSequenceActionsSet { Id = id + "_set" };
        set.DragonActionSteps.Add(new DragonSequenceActionsSet.DragonSequenceStep { DragonAction = new DragonActionBase.Reference(id) });
        DragonSequenceActions.DragonSequencesActionsSets.Add(set);
        var move = new DragonSequenceActions { Id = id + "_move", Name = "tid_move_" + id };
        move.DragonActionsSet.Add(new DragonSequenceActionsSet.Reference(set.Id));
        DragonSequenceActions.DragonSequences.Add(move);
        // Linked as the game links the documents it reads.
        Veltara.Utils.ConfigLinks.Link(this, this);
        // The sequence is returned after linking, so a caller can follow it straight to its
        // action.
        return move;
    }
}
