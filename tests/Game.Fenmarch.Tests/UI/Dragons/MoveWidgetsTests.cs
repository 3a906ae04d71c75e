using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>Move cards, their grid's order and the unlock animation, on the cards the feed view builds, over the content's moves.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class MoveWidgetsTests : WorldTests
{
    // As the feed view's builder hands them over: the element rows of the world's battle documents.
    private UIMove Card()
    {
        var card = DragonFeedWidgetsPrefab.Card(Canvas, "Card");
        card.ElementsDataConfig = World.BattleGameConfig.ElementsDataConfig;
        return card;
    }

    private DragonSequenceActions Move(string id) =>
        World.BattleGameConfig.DragonSequenceActions.DragonSequences.Single(m => m.Id == id);

    private readonly TestMoves _moves = new();

    [Theory]
    [InlineData(0, 7, true, "07")]
    [InlineData(2, 10, false, "2")]
    public void ALockedCardShowsItsUnlockLevelWithTwoDigitsOrItsStarCount(int stars, int level, bool byLevel, string shown)
    {
        var card = Card();

        card.Setup(new UIMoveGridItemModel { IsMoveLocked = true, StarsToUnlock = stars, LevelToUnlock = level, Attack = new(Move("move_normal_tackle")) }, null, false);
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
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ALearnedCardShowsPowerAndAccuracyOrTheNoPowerMark(bool hit, bool avoidAttackInfo)
    {
        // Every move of the content hits: the one without a hit is made here, linked to its own configuration.
        var move = hit ? Move("move_normal_tackle") : _moves.Move("status", hit: false);
        var action = MoveTexts.MainAction(move)!;
        var card = Card();

        card.Setup(new UIMoveGridItemModel { Attack = new(move) }, null, avoidAttackInfo);

        Assert.Equal(CommonUI.CommonUIStates.E_NORMAL, card.ShownState);
        var power = action is DragonActionHit h ? h.Power.ToString(System.Globalization.CultureInfo.InvariantCulture) : "\u00f8";
        Assert.Equal(avoidAttackInfo ? "" : power + " / " + action.Accuracy.ToString(System.Globalization.CultureInfo.InvariantCulture), card.ValuesText!.Text);
    }

    [Fact]
    public void TheGridListsLearnedMovesFirstThenByStarsThenByLevel()
    {
        // The young ember learns two moves at level 1, one at level 12, and one each at two and three stars: the
        // two-star move comes after the level-12 one although it asks for no level.
        var dragon = new OwnedDragonInstance("1", World.Species("young_ember"), 1, 5);
        dragon.RefreshAttackSequences();

        var models = UIMovesGrid.Models(dragon);

        Assert.Equal(["move_normal_tackle", "move_fire_strike", "move_fire_burst", "move_fire_surge", "move_fire_fury"], models.Select(m => m.Attack.Id));
        Assert.Equal([false, false, true, true, true], models.Select(m => m.IsMoveLocked));
    }

    [Fact]
    public void AJustLearnedMovePlaysItsUnlockOnceAndACardWithoutADragonNever()
    {
        var dragon = new OwnedDragonInstance("1", World.Species("young_ember"), 1, 1);
        var entry = dragon.GetMoveSet().First(e => e.Level == 1 && e.Stars == 0);
        dragon.LearnMoveOnLevelUp(entry);
        var model = UIMovesGrid.Models(dragon).Single(m => m.Attack.Id == entry.Attack.Id);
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
