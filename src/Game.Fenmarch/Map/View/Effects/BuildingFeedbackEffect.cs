using Engine;
using Veltara.Rendering.Components;

/// <summary>
/// The bursts played over a building as it is built (dust thrown up from its foot) and as an upgrade is applied
/// (sparks rising through it): built once each as the city's templates and played under the node's view, scaled to
/// its footprint, where they fade out as their particles die.
/// </summary>
public static class BuildingFeedbackEffect
{
    public const string BuiltName = "BuildingBuiltEffect";
    public const string UpgradeName = "BuildingUpgradeEffect";
    public const string ParticlesName = "Particles";
    public const float Seconds = 1f;

    /// <summary>Said when one plays, followed by its name and the node's type.</summary>
    public const string PlayedMessage = "Building feedback effect: ";

    public static SceneObject BuildBuiltTemplate() => BuildTemplate(BuiltName, WorldTheme.BuildDust, 40, 2.5f, 0.45f, 0.1f);

    public static SceneObject BuildUpgradeTemplate() => BuildTemplate(UpgradeName, WorldTheme.Spark, 30, 3.5f, 0.3f, 0.6f);

    private static SceneObject BuildTemplate(string name, Color color, int count, float speed, float size, float height)
    {
        var root = new SceneObject(name);
        var o = new SceneObject(ParticlesName);
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = new System.Numerics.Vector3(0f, height, 0f);
        var particles = o.AddComponent<ParticleSystem>();
        particles.Main.Loop = false;
        particles.Main.Duration = 0.4f;
        particles.Main.StartLifetime = 0.9f;
        particles.Main.StartSpeed = speed;
        particles.Main.StartSize = size;
        particles.Main.StartColor = color;
        particles.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        particles.Emission.RateOverTime = 0f;
        particles.Emission.SetBursts(new ParticleBurst(0f, count));
        var colorify = root.AddComponent<ParticleColorify>();
        var state = new ParticleColorify.ColorState.ColorStateData { TransformName = ParticlesName, Shader = string.Empty };
        state.ColorMain.Color = color;
        colorify.ColorStates.Add(new ParticleColorify.ColorState { Name = "default", Data = [state] });
        var killer = root.AddComponent<VFXAutoKiller>();
        killer.TimeToDisappear = Seconds;
        killer.DieOutWith(colorify, [particles]);
        return root;
    }

    /// <summary>Plays a template under the node's view, scaled by half its wider side; none without a template.</summary>
    public static SceneObject? Play(SceneObject? template, Transform view, TileVector size)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (template is null) return null;
        var effect = EngineObject.Instantiate(template, view, false);
        effect.Name = template.Name;
        effect.Transform.LocalScale = new System.Numerics.Vector3(Math.Max(size.x, size.y) * 0.5f);
        return effect;
    }
}
