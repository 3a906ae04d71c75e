using Veltara.Dependency;
using Veltara.Logging;

namespace Veltara.GameEvent;

/// <summary>Binds the event groups and the dispatcher, which is created once the installers have run.</summary>
[InstallerCoreCategory]
public class GameEventInstaller : Installer, IInitializable
{
    public const string Tag = "GameEventInstaller";

    public sealed class SettingsData
    {
        public List<GameEventsGroup?> EventsGroups { get; set; } = new();
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        foreach (var group in Settings.EventsGroups)
        {
            if (group == null)
            {
                Log.w(Tag, "Ignoring null EventGroups entry");
                continue;
            }

            container.Bind<IGameEventsGroup>().ToInstance(group);
        }

        container.Bind<GameEventDispatcher>().ToSingle<GameEventDispatcher>();
        container.Bind<IGameEventDispatcher>().ToLookup<GameEventDispatcher>();
    }

    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<IGameEventDispatcher>();
    }
}
