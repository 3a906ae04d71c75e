using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>Move cards, their grid's order and the unlock animation, on the cards the feed view builds.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class MoveWidgetsTests : DragonWidgetsFixture
{
    private readonly TestMoves _moves = new();

    private UIMove Card() => DragonFeedWidgetsPrefab.Card(Canvas, "Card");

    private static DragonDefinitionConfig.DragonMovementData Entry(DragonSequenceActions move, int level, int stars) =>
        new() { Attack = new DragonSequenceActions.Reference(move), Level = level, Stars = stars };

    [Theory]
    [InlineData(0, 7, true, "07")]
    [InlineData(2, 10, false, "2")]
    public void ALockedCardShowsItsUnlockLevelWithTwoDigitsOrItsStarCount(int stars, int level, bool byLevel, string shown)
    {
        using var _ = BattleConfigContext.Use(_moves);
        var card = Card();

        card.Setup(new UIMoveGridItemModel { IsMoveLocked = true, StarsToUnlock = stars, LevelToUnlock = level, Attack = new(_moves.Move("bite")) }, null, false);

        Assert.Equal(CommonUI.CommonUIStates.E_LOCKED, card.ShownState);
        Assert.Equal((byLevel, !byLevel), (card.UnlockLevelContainer!.ActiveSelf, card.UnlockStarContainer!.ActiveSelf));
        if (byLevel)
        {
            var key = card.UnlockLevelText!.GetLocalizedTextKey();
            Assert.Equal((UIMove.LevelKey, shown), (key.Key, key.Parameters.Single().Key));
        }
        else
        {
            Assert.Equal(shown, card.UnlockStarText!.Text);
        }
    }

    [Theory]
    [InlineData(true, false, "40 / 90")]
    [InlineData(false, false, "\u00f8 / 90")]
    [InlineData(true, true, "")]
    public void ALearnedCardShowsPowerAndAccuracyOrTheNoPowerMark(bool hit, bool avoidAttackInfo, string values)
    {
        using var _ = BattleConfigContext.Use(_moves);
        var card = Card();

        card.Setup(new UIMoveGridItemModel { Attack = new(_moves.Move("move", hit)) }, null, avoidAttackInfo);

        Assert.Equal(CommonUI.CommonUIStates.E_NORMAL, card.ShownState);
        Assert.Equal(values, card.ValuesText!.Text);
    }

    [Fact]
    public void TheGridListsLearnedMovesFirstThenByStarsThenByLevel()
    {
        using var _ = BattleConfigContext.Use(_moves);
        var species = Config.Species("fire_one", elements: DragonElement.Fire);
        species.MoveSet.Add(Entry(_moves.Move("blaze"), 10, 2));
        species.MoveSet.Add(Entry(_moves.Move("roar"), 20, 0));
        species.MoveSet.Add(Entry(_moves.Move("bite"), 1, 0));
        var dragon = new OwnedDragonInstance("1", species, 1, 5);
        dragon.RefreshAttackSequences();

        var models = UIMovesGrid.Models(dragon);

        Assert.Equal(["bite_move", "roar_move", "blaze_move"], models.Select(m => m.Attack.Id));
        Assert.Equal([false, true, true], models.Select(m => m.IsMoveLocked));
    }

    [Fact]
    public void AJustLearnedMovePlaysItsUnlockOnceAndACardWithoutADragonNever()
    {
        using var _ = BattleConfigContext.Use(_moves);
        var species = Config.Species("fire_one", elements: DragonElement.Fire);
        var entry = Entry(_moves.Move("bite"), 1, 0);
        species.MoveSet.Add(entry);
        var dragon = new OwnedDragonInstance("1", species, 1, 1);
        dragon.LearnMoveOnLevelUp(entry);
        var model = UIMovesGrid.Models(dragon).Single();
        var card = Card();

        card.Setup(model, null, false);
        Assert.True(card.Unlocking);
        Assert.Empty(dragon.UIMoveLeveledUpSeenData);
        StepFor(0.4f);
        Assert.True(card.FakeVFX!.ActiveSelf);
        Assert.True(card.UnlockAnimationDirector!.GetGenericBinding(((Engine.Timeline.TimelineAsset)card.UnlockAnimationDirector.PlayableAsset!).Tracks[0])
            is Engine.SceneObject { Transform.LocalScale.X: > 1.05f });
        StepFor(1f);
        Assert.Equal((false, CommonUI.CommonUIStates.E_NORMAL, false), (card.Unlocking, card.ShownState, card.FakeVFX.ActiveSelf));

        card.Setup(model, null, false);
        var lone = Card();
        dragon.UIMoveLeveledUpSeenData.Add(entry);
        lone.Setup(new UIMoveGridItemModel { Attack = entry.Attack }, null, true);

        Assert.Equal((1, CommonUI.CommonUIStates.E_NORMAL), (card.UnlockPlays, card.ShownState));
        Assert.Equal((0, CommonUI.CommonUIStates.E_NORMAL, ""), (lone.UnlockPlays, lone.ShownState, lone.ValuesText!.Text));
    }
}
