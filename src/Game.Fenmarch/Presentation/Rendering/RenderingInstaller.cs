using Veltara.AppEvents;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The blurs' part in a restart and a quit: the features get back their first state, the shared count and value go to 0.</summary>
public sealed class RenderingInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Listen<IAppEvents>().Then((_, events) =>
        {
            events.GameWillRestart.Add(0, UIBlur.GameWillRestart);
            events.ApplicationQuit.Add(0, UIBlur.ResetRendererFeatures);
        });
    }
}
