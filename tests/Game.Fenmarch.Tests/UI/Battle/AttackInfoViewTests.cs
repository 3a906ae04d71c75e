/*
 * Checks how an attack is drawn in two places: a row built by AttackInfoPrefab.Row and a tooltip
 * built by AttackInfoPrefab.TooltipView. Row() attaches the status objects and the unlock timeline
 * by hand and calls Init; a test then binds an attack with SetAttackInfo and reads the view's
 * public parts. The attacks come from the config of the BattleHudWorld and are picked by property,
 * so the tests need content that holds suitable ones. No test here steps the host: results are
 * read straight after the call.
 */
using Engine;
using Engine.UI;
using Engine.Timeline;
using GameData;

namespace Game.Fenmarch.Tests.UI.Battle;

/// <summary>The attack read-outs: the change-dragon screen's attack row and the tooltip panel's battle attack view, over the game's own attacks.</summary>
public sealed class AttackInfoViewTests : IDisposable
{
    private readonly BattleHudWorld _w = new();

    private List<DragonSequenceActions> Attacks => _w.World.Config.DragonSequenceActions.DragonSequences;

    /// <summary>
    /// DetectDragonActionMainStep stands first in the condition, so MoveTexts.MainAction is asked
    /// only about attacks for which it returned true. First throws when the content has no
    /// single-target hit.
    /// </summary>
    private DragonSequenceActions Single => Attacks.First(a => a.DetectDragonActionMainStep() && !a.IsMultitarget && MoveTexts.MainAction(a) is DragonActionHit);

    /// <summary>
    /// Differs from Single by Id alone; it may be multi-target or no hit at all, so don't cast its
    /// main action to DragonActionHit.
    /// </summary>
    private DragonSequenceActions Another => Attacks.First(a => a.DetectDragonActionMainStep() && a.Id != Single.Id);

    private AttackInfoView Row()
    {
        var view = AttackInfoPrefab.Row(new SceneObject("Parent", typeof(RectTransform)).Transform, "Row", System.Numerics.Vector2.Zero, 360f);
        view.NormalStatus = new SceneObject("Normal");
        view.LockedStatus = new SceneObject("Locked");
        view.UnlockAnimation = new SceneObject("Unlock").AddComponent<PlayableDirector>();
        view.UnlockAnimation.PlayableAsset = new TimelineAsset("Unlock");
        view.Init(_w.World.Config.ElementsDataConfig, _w.Texts);
        return view;
    }

    /// <summary>
    /// The first row meets all the conditions; the others break one each: no level-up, a different
    /// attack, not locked before, still locked now.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, true, true, false)]
    public void TheUnlockAnimationPlaysOnlyWhenTheSameAttackIsUnlockedByALevelUp(bool sameAttack, bool lockedBefore, bool lockedNow, bool levelUp,
        bool plays)
    {
        var view = Row();
        view.SetAttackInfo(Single, lockedBefore, false);
        // Binding a locked attack must not start the animation, or the final check could pass on a
        // play left over from this first call.
        Assert.NotEqual(PlayState.Playing, view.UnlockAnimation!.State);

        view.SetAttackInfo(sameAttack ? Single : Another, lockedNow, levelUp);

        Assert.Equal(plays, view.UnlockAnimation.State == PlayState.Playing);
        Assert.Equal(!lockedNow, view.NormalStatus!.ActiveSelf);
        Assert.Equal(lockedNow, view.LockedStatus!.ActiveSelf);
    }

    [Theory]
    [InlineData(ElementEffectiveness.Effective, null)]
    [InlineData(ElementEffectiveness.VeryEffective, "VeryEffective")]
    [InlineData(ElementEffectiveness.NotVeryEffective, "NotEffective")]
    [InlineData(ElementEffectiveness.Ineffective, "Ineffective")]
    public void EachEffectivenessButPlainShowsItsOwnMark(ElementEffectiveness effectiveness, string? mark)
    {
        var view = Row();

        view.SetEffectiveness(effectiveness);

        // Gathers the names of all active marks, so a second mark left on fails the test as surely
        // as a missing one. Plain Effective expects an empty list.
        var shown = new[] { view.MarkEffective, view.MarkNotEffective, view.MarkIneffective }.Where(m => m!.ActiveSelf).Select(m => m!.Name).ToList();
        Assert.Equal(mark is null ? [] : [mark], shown);
    }

    [Fact]
    public void ARowNamesItsAttackByItsTextAndShowsItsElementWithoutATooltip()
    {
        // The text holds an unclosed tag on purpose: the label must carry it escaped, so that it
        // is not read as markup.
        _w.Texts.Table[Single.Name] = "Ember <b>Strike";
        var view = Row();

        view.SetAttackInfo(Single, false, false);

        Assert.Equal(RichText.Escape("Ember <b>Strike"), view.LabelName!.Text);
        Assert.Equal(Single.GetElement(), view.Element!.Element);
        Assert.True(view.Element.TooltipDisabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRangeMarkShowsForAnAttackOnEveryEnemyAlone(bool multiTarget)
    {
        // FirstOrDefault with the assertion below reports missing content in words, where First
        // would throw a bare exception.
        var attack = Attacks.FirstOrDefault(a => a.DetectDragonActionMainStep() && a.IsMultitarget == multiTarget);
        Assert.True(attack is not null, "the content needs a single and a multi-target attack");
        var view = Row();

        view.SetAttackInfo(attack, false, false);

        Assert.Equal(multiTarget, view.RangeAttackIconDisplay!.Shown);
    }

    [Fact]
    public void TheTooltipOfAnUnlockedAttackShowsItsPowerAndAccuracyAndOfALockedOneOnlyItsTexts()
    {
        var data = AttackInfoPrefab.TooltipView(new SceneObject("Panel", typeof(RectTransform)).Transform);
        var tooltip = (AttackInfoTooltip)data.InternalBehaviour!;
        tooltip.ElementsConfig = _w.World.Config.ElementsDataConfig;
        var hit = (DragonActionHit)MoveTexts.MainAction(Single)!;

        // The attack is passed directly here, while the locked case below passes it inside
        // movement data with a null attack, so both ways in are covered.
        tooltip.Setup(false, Single, null, null);

        Assert.True(tooltip.StatsHolder!.ActiveSelf);
        Assert.True(tooltip.AttackElement!.SceneObject.ActiveSelf);
        Assert.False(tooltip.AttackElement.TooltipDisabled);
        Assert.Equal(hit.Power.ToString(System.Globalization.CultureInfo.InvariantCulture), tooltip.AttackPowerDisplay!.AttackStatText!.Text);
        Assert.Equal(hit.Accuracy.ToString(System.Globalization.CultureInfo.InvariantCulture), tooltip.AttackAccuracyDisplay!.AttackStatText!.Text);
        Assert.False(tooltip.RangeAttackDisplay!.Shown);

        var move = new DragonDefinitionConfig.DragonMovementData { Attack = new DragonSequenceActions.Reference(Another) };
        // The same tooltip is reused, so this call has to switch off the stats and the element
        // that the unlocked one switched on.
        tooltip.Setup(true, null, move, null);

        Assert.False(tooltip.StatsHolder.ActiveSelf);
        Assert.False(tooltip.AttackElement.SceneObject.ActiveSelf);
        Assert.Equal(Another.Name, tooltip.AttackName!.GetLocalizedTextKey().Key);
        var colour = UIMoveTooltip.OnLightCard(UiTheme.ElementColor(Another.GetElement()));
        Assert.Equal(colour, tooltip.AttackName.Label!.Color);
    }

    public void Dispose() => _w.Dispose();
}
