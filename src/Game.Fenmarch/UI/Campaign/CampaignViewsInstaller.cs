using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The campaign's roads open through one opener, from the city HUD, the map's buildings and the campaign scenes alike.</summary>
public class CampaignViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<CampaignViewsOpener>().ToSingle<CampaignViewsOpener>();
        container.Bind<ICampaignViews>().ToLookup<CampaignViewsOpener>();
    }
}
