/*
 * Binds MessagingPushSubscription as a single, registers it for disposal, and resolves it at
 * initialization.
 */
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>Starts the player's new-message stream beside the messaging layer.</summary>
public sealed class MessagingPushInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<MessagingPushSubscription>().ToSingle<MessagingPushSubscription>();
        container.BindDisposable().ToLookup<MessagingPushSubscription>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    /// <summary>
    /// The result is dropped on purpose: creating the subscription runs its Init, which hooks the
    /// game-loaded and restart events.
    /// </summary>
    public void Initialize(IResolutionContainer container) => container.Resolve<MessagingPushSubscription>();
}
