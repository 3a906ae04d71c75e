using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The new-dragon reveal opens wherever a screen stack runs; a dragon reward's delivery opens it as it starts.</summary>
public class NewDragonInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<CandyConversionConfirmation>().ToSingle<CandyConversionConfirmation>();
        container.Bind<NewDragonPresenter>().ToSingle<NewDragonPresenter>((_, presenter) =>
        {
            presenter.PlayStageActions = true;
            // Collect on the reveal goes on to the city map, where the player picks the habitat.
            presenter.PickHabitat = (species, proposed, chosen) =>
                RevealHabitatPick.Start(EngineObject.FindObjectOfType<TileMapView>(), species, proposed, chosen) is not null;
        });
        // Each delivery is followed once, however often the container hands it out.
        var followed = new List<DragonRewardDelivery>();
        container.Listen<DragonRewardDelivery>().Then((c, delivery) =>
        {
            if (followed.Exists(d => ReferenceEquals(d, delivery))) return;
            followed.Add(delivery);
            delivery.RevealStarted += reveal => c.Resolve<NewDragonPresenter>().OpenReward(delivery, reveal);
        });
    }
}
