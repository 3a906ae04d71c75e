using Veltara.AppEvents;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The blurs' part in a restart and a quit: the features get back their first state, the shared count and value go to 0.</summary>
public sealed class RenderingInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Listen<IAppEvents>().Then((c, events) =>
        {
            var host = c.Resolve<Engine.EngineHost>();
            events.GameWillRestart.Add(0, () => UIBlur.GameWillRestart(host));
            events.ApplicationQuit.Add(0, () => UIBlur.ResetRendererFeatures(host));
        });
    }
}
