/*
 * Owns one world for HUD widget tests and steps it by frames or seconds. The nested installer,
 * handed to the world on construction, binds itself as the energy configuration provider and
 * serves the two static energy items.
 */
using Engine;
using Engine.UI;
using GameLoading;
using Veltara.Dependency;
using Veltara.Energy;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

/// <summary>The tests' world with the two energies bound globally beside it (energy values read their definitions there) and frame steps.</summary>
public sealed class HudWidgetsFixture : IDisposable
{
    private readonly TestSupport.WorldBuilder _world = new(extra: new EnergyDefinitions());

    public static readonly GameEnergyItem Pve = new("id_energy_pve", "Campaign", 100, 5);
    public static readonly GameEnergyItem Pvp = new("id_energy_pvp", "League", 1800, 5);

    public EngineHost Host => _world.Host;

    public void Dispose() => _world.Dispose();

    public void Step(int frames, float dt = 1f / 60f) => _world.Step(frames, dt);

    /// <summary>
    /// Rounds up so that at least the requested time passes: 0.11 seconds at 0.05 per frame is 2.2,
    /// so 3 frames run.
    /// </summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f) => Step((int)MathF.Ceiling(seconds / dt), dt);

    public static TextLabel Label(string name, Transform? parent = null)
    {
        var label = new SceneObject(name, typeof(RectTransform)).AddComponent<TextLabel>();
        if (parent is not null) label.Transform.SetParent(parent, false);
        return label;
    }

    public static AnimationCurve OneSecondCurve() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private sealed class EnergyDefinitions : Installer, IEnergyConfigProvider
    {
        public IEnumerable<IEnergyConfig>? Energies => [Pve, Pvp];

        /// <summary>
        /// Calls the extension in static form, because an instance call to Load would pick this
        /// very method and recurse without end.
        /// </summary>
        public IEnergyConfig? Load(string id) => EnergyConfigProviderExtensions.Load(this, id);

        public override void InstallBindings(IBindingContainer container) => container.Bind<IEnergyConfigProvider>().ToInstance(this);
    }
}
