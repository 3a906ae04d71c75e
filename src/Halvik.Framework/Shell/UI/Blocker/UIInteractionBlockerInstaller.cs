/*
 * Binds the interaction blocker service to a single UIInteractionBlocker and hands it the prefab
 * from Settings.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

public class UIInteractionBlockerInstaller : Installer
{
    public sealed class SettingsData
    {
        public SceneObject? InteractionBlockerPrefab { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    /// <summary>
    /// The prefab is read from Settings when the callback runs; if it is null, the blocker has
    /// nothing to copy and shows nothing.
    /// </summary>
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<IUIInteractionBlocker>().ToSingle<UIInteractionBlocker>(
            (_, blocker) => blocker.InteractionBlockerPrefab = Settings.InteractionBlockerPrefab);
}
