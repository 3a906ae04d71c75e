/*
 * Checks that a breed reward view leaves active just the entry whose rarity the reward names. Two
 * tests fill a view by hand through View, and the third instantiates the reward template found in
 * Resources. In each, Setup is followed by a step of the engine host before Shown reads which
 * entries are active.
 */
using Engine;
using GameData;
using Storage;
using UI.EconomyViews;

namespace Game.Fenmarch.Tests.UI.Dragons;

public sealed class DragonBreedRewardViewTests : IDisposable
{
    private readonly EngineHost _host = new();

    // The rarities the rewards name, as the game's configuration holds them.
    private readonly Game.Fenmarch.Tests.Dragons.DragonTestConfig _dragons = new Game.Fenmarch.Tests.Dragons.DragonTestConfig().Ready();

    public void Dispose() => _host.Dispose();

    private static DragonBreedRewardView View()
    {
        var view = new SceneObject("Breed", typeof(RectTransform)).AddComponent<DragonBreedRewardView>();
        foreach (var id in new[] { "common", "rare", "epic" })
        {
            var entry = new SceneObject(id);
            entry.Transform.SetParent(view.Transform, false);
            view.RarityData.Add(new CommonUI.RarityInfo { Rarity = new DragonRarityData.Reference(id), RarityTR = entry });
        }
        return view;
    }

    /// <summary>
    /// Joins the ids of the active entries in list order, so a second entry left on would read as
    /// "common rare" and fail the comparison.
    /// </summary>
    private static string Shown(DragonBreedRewardView view) =>
        string.Join(' ', view.RarityData.Where(r => r.RarityTR!.ActiveSelf).Select(r => r.Rarity!.Id));

    /// <summary>
    /// "legendary" has no entry among the three that View makes, so nothing may stay on, not even a
    /// nearest match.
    /// </summary>
    [Theory]
    [InlineData("rare", "rare")]
    [InlineData("legendary", "")]
    public void OnlyTheRewardsRarityShows(string rarity, string shown)
    {
        var view = View();

        view.Setup(new DragonBreedItemReward(new DragonRarityData.Reference(rarity, _dragons), 1));
        _host.Step(0.02f);

        Assert.Equal(shown, Shown(view));
    }

    [Fact]
    public void TheRewardTemplatesBreedCardDrawsTheBandOfTheRewardsRarityAndShowsIt()
    {

        var config = RewardViewTemplates.Config();
        var template = Resources.Load<SceneObject>(RewardViewTemplates.PathOf(RewardsViewerConfig.ERewardType.E_DRAGON_BREED));
        Assert.Contains(config.RewardTypes, t => t.RewardType == RewardsViewerConfig.ERewardType.E_DRAGON_BREED);
        var view = EngineObject.Instantiate(template!).GetComponent<DragonBreedRewardView>()!;
        view.Setup(new DragonBreedItemReward(new DragonRarityData.Reference("epic", _dragons), 1));
        _host.Step(0.02f);

        // Compares the whole list, active or not: the template's view holds a single entry, of the
        // reward's rarity, where View would have given three.
        Assert.Equal(["epic"], view.RarityData.Select(r => r.Rarity!.Id));
        Assert.Equal("epic", Shown(view));
    }

    [Fact]
    public void ADisabledViewShowsNoRarityEvenAfterALaterReward()
    {
        var view = View();
        view.Setup(new DragonBreedItemReward(new DragonRarityData.Reference("rare", _dragons), 1));
        _host.Step(0.02f);

        // Disabled between two rewards: epic has an entry of its own, so it would show if the
        // second Setup forgot the disabled state.
        view.SetDisabledState(true);
        view.Setup(new DragonBreedItemReward(new DragonRarityData.Reference("epic", _dragons), 1));
        _host.Step(0.02f);

        Assert.Equal(string.Empty, Shown(view));
    }
}
