/*
 * Tests two small views from hand-built parts: the level-up reward item, which fills either its
 * current or its coming side, and the breeding hint, which shows one rarity's mark. Each test
 * makes plain objects, assigns them to the component, calls its one set-up method and reads which
 * objects are active and what the labels say. No frames are stepped, so the results must be there
 * as soon as the call returns.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Economy;

public sealed class LevelUpAndBreedHintsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SceneObject Part(string name) => new(name, typeof(RectTransform));

    private static TextLabel Label(string name) => Part(name).AddComponent<TextLabel>();

    /// <summary>
    /// Level 0 selects the current side, and level 12 the coming side with "12" on its label. An
    /// amount of 0 still writes "x0", but the box around it is hidden.
    /// </summary>
    [Theory]
    [InlineData(12, 3, false, false, true, "x3", "12", true)]
    [InlineData(0, 0, true, true, false, "x0", null, false)]
    public void ALevelUpItemShowsTheCurrentOrTheComingReward(int level, int amount, bool isNew, bool currentShown, bool nextShown,
        string amountText, string? levelText, bool amountShown)
    {
        var item = Part("item").AddComponent<LevelUpRewardItemController>();
        item.Current.Container = Part("current");
        item.Current.Name = Label("currentName");
        item.Current.Amount = Label("currentAmount");
        item.Current.AmountContainer = Part("currentAmountBox");
        item.Current.NewBadge = Part("new");
        item.Next.Container = Part("next");
        item.Next.Name = Label("nextName");
        item.Next.Amount = Label("nextAmount");
        item.Next.AmountContainer = Part("nextAmountBox");
        item.Next.Level = Label("level");

        item.Configure(new LevelUpRewardItemController.LevelRewardData("Gems", amount, null, level, isNew));

        Assert.Equal((currentShown, nextShown), (item.Current.Container.ActiveSelf, item.Next.Container.ActiveSelf));
        // Picks the side the item should have filled, so the amount checks below serve both rows.
        var (label, box) = level == 0 ? (item.Current.Amount, item.Current.AmountContainer) : (item.Next.Amount, item.Next.AmountContainer);
        Assert.Equal(amountText, label.Text);
        Assert.Equal(amountShown, box.ActiveSelf);
        if (levelText != null) Assert.Equal(levelText, item.Next.Level.Text);
        if (level == 0) Assert.Equal(isNew, item.Current.NewBadge.ActiveSelf);
    }

    /// <summary>
    /// The expected marks follow the order in which the rarities are added, common and then epic. A
    /// rarity that matches neither leaves both hidden.
    /// </summary>
    [Theory]
    [InlineData("epic", true, new[] { false, true }, true)]
    [InlineData("epic", false, new[] { false, true }, false)]
    [InlineData("none", true, new[] { false, false }, false)]
    public void ABreedHintShowsOnlyItsRaritysMarkAndItsOwnedMarkWhenOwned(string rarity, bool owned, bool[] marks, bool ownedMark)
    {
        var hint = Part("hint").AddComponent<UIBreedHintsElement>();
        foreach (var id in new[] { "common", "epic" })
        {
            var mark = Part(id);
            // The owned mark is the only child of its rarity's mark, which is why it is read back
            // as child 0.
            Part("owned").Transform.SetParent(mark.Transform);
            hint.RarityInfos.Add(new CommonUI.RarityInfo { Rarity = new GameData.DragonRarityData.Reference(id), RarityTR = mark });
        }

        hint.Setup(new GameData.DragonRarityData.Reference(rarity), owned);

        Assert.Equal(marks, hint.RarityInfos.Select(i => i.RarityTR!.ActiveSelf));
        // Checked only when the epic mark is shown; under a hidden mark the state of the owned one
        // is left open.
        if (marks[1]) Assert.Equal(ownedMark, hint.RarityInfos[1].RarityTR!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
