using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.EngineExtensions;

namespace Veltara.EventSystems;

/// <summary>
/// Creates the global UI event system at start-up: one object "EventSystem", kept across scene loads, with the
/// event system and one input module (the framework's forwarding module or the engine's standard one).
/// </summary>
public sealed class EventSystemsInstaller : Installer, IInitializable
{
    public const string GameObjectName = "EventSystem";
    public const string GameObjectTag = "event_system";

    public sealed class SettingsData
    {
        /// <summary>An event system inside a template to create the object from; empty makes a bare object.</summary>
        public EventSystem? EventSystemPrefab { get; set; }

        /// <summary>Use the framework's forwarding module instead of the engine's standard one.</summary>
        public bool OverrideStandaloneInput { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        var go = container.BindEngineGameObject(GameObjectTag, 1).WithName(GameObjectName).WithRoot();
        if (Settings.EventSystemPrefab is null) go.WithSetup(DefaultSetup);
        else go.WithPrefab(Settings.EventSystemPrefab);
        container.BindEngineComponent<EventSystem>(null, 1).ToGameObject(GameObjectTag);
        if (Settings.OverrideStandaloneInput) container.BindEngineComponent<VTStandaloneInputModule>(null, 1).ToGameObject(GameObjectTag);
        else container.BindEngineComponent<StandaloneInputModule>(null, 1).ToGameObject(GameObjectTag);
        container.Bind<IInitializable>().ToInstance(this);
    }

    /// <summary>Gives a bare object its event system and module, unless it has them already.</summary>
    public void DefaultSetup(IResolutionContainer container, SceneObject gameObject)
    {
        gameObject.AddComponentIfNotFound<EventSystem>();
        if (Settings.OverrideStandaloneInput) gameObject.AddComponentIfNotFound<VTStandaloneInputModule>();
        else gameObject.AddComponentIfNotFound<StandaloneInputModule>();
    }

    /// <summary>Creates the event system now, before any screen needs it.</summary>
    public void Initialize(IResolutionContainer container) => container.Resolve<EventSystem>();
}
