using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace BreedingCard.Views;

/// <summary>
/// Opens the breeding-card screen over the card manager, the rewards popup and the dex; the composition root adds
/// the city through <see cref="Decorate"/>. A second open while one is shown does nothing.
/// </summary>
public class BreedingCardPresenter
{
    public const string OpenedMessage = "Breeding card screen opened.";

#pragma warning disable CS0649 // set by the container
    [OptionalDependency]
    private BreedingCardManager? _manager;

    [OptionalDependency]
    private UI.EconomyViews.IRewardScreens? _rewards;

    [OptionalDependency]
    private Dragons.DragonsManager? _dragons;
#pragma warning restore CS0649

    public Func<BreedingCardScreenContext, BreedingCardScreenContext>? Decorate { get; set; }

    public bool Open()
    {
        if (_manager is not { IsBreedingCardInProgress: true } manager || BreedingCardScreen.IsOpen) return false;
        var rewards = _rewards;
        var context = new BreedingCardScreenContext(manager)
        {
            OpenRewardsPopup = rewards is null ? null : (packs, closed) => rewards.ShowResult(packs, closed),
            OpenLockedPopup = () => DragodexLockedInfoController.Create(null, null),
            Dex = _dragons?.DexProgress,
        };
        context = Decorate?.Invoke(context) ?? context;
        context.ShowCityHud?.Invoke(false);
        Utils.BaseUiScreen.ScreensManager.PushAndShow(BreedingCardTemplate.Template().GetComponent<UIScreen>(), false,
            made => made.GetComponent<BreedingCardScreen>()?.Init(context));
        Debug.Log(OpenedMessage);
        return true;
    }
}
