using Engine;
using Veltara.Rendering.Components;

/// <summary>
/// The battle effects drawn in code: a breath projectile, an impact burst and the projectile paths. Both effects
/// carry colour states, "default" (as built) and one per dragon element by its lower-case name, so an effect can be
/// shown in any element's colours. Colours are lightened toward white so they stand out against ground and sky.
/// </summary>
public static class EffectTemplates
{
    public const string BreathProjectile = "BreathBall";
    public const string ImpactBurst = "ImpactBurst";
    public const string Straight = "Straight";
    public const string Arc = "Arc";

    private const float Lighten = 0.25f;

    /// <summary>The colour states every template has, in order: the authored one first, then the elements.</summary>
    public static IReadOnlyList<string> ColourStates { get; } =
    [
        "default", "fire", "sea", "nature", "terra", "electric", "dark", "light", "metal",
    ];

    /// <summary>Registers the templates under their resource paths once per host; <paramref name="elementColour"/> gives an element's colour by number.</summary>
    public static void Register(Func<int, Color> elementColour)
    {
        ArgumentNullException.ThrowIfNull(elementColour);
        var breath = ProjectileEventBehaviour.kPathToProjectiles + BreathProjectile;
        if (Resources.Load<SceneObject>(breath) is null) Resources.RegisterTemplate(breath, () => Breath(elementColour));
        var burst = ParticleEventBehaviour.kPathToParticles + ImpactBurst;
        if (Resources.Load<SceneObject>(burst) is null) Resources.RegisterTemplate(burst, () => Burst(elementColour));
        if (Resources.Load<SceneObject>(ProjectileEventBehaviour.kProjectileAnimationsPath) is null)
            Resources.RegisterTemplate(ProjectileEventBehaviour.kProjectileAnimationsPath, Paths);
    }

    private static SceneObject Breath(Func<int, Color> elementColour)
    {
        var root = new SceneObject(BreathProjectile);
        var core = System(root, "Core", elementColour(1));
        core.Main.Duration = 1f;
        core.Main.StartLifetime = 0.3f;
        core.Main.StartSpeed = 0.6f;
        core.Main.StartSize = 0.8f;
        core.Emission.RateOverTime = 90f;
        AddStates(root, elementColour, "Core");
        return root;
    }

    private static SceneObject Burst(Func<int, Color> elementColour)
    {
        var root = new SceneObject(ImpactBurst);
        var sparks = System(root, "Sparks", elementColour(1));
        sparks.Main.Duration = 0.6f;
        sparks.Main.Loop = false;
        sparks.Main.StartLifetime = 0.45f;
        sparks.Main.StartSpeed = 4f;
        sparks.Main.StartSize = 0.4f;
        sparks.Emission.RateOverTime = 0f;
        sparks.Emission.SetBursts(new ParticleBurst(0f, 40));
        AddStates(root, elementColour, "Sparks");
        return root;
    }

    private static ParticleSystem System(SceneObject root, string name, Color colour)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        var system = o.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Main.StartColor = Bright(colour);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = FadeOut();
        return system;
    }

    // Full strength at first, gone at the end of each particle's life.
    private static Gradient FadeOut()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        return gradient;
    }

    private static Color Bright(Color c) =>
        new(c.R + (1f - c.R) * Lighten, c.G + (1f - c.G) * Lighten, c.B + (1f - c.B) * Lighten, 1f);

    private static void AddStates(SceneObject root, Func<int, Color> elementColour, string systemName)
    {
        var colorify = root.AddComponent<ParticleColorify>();
        for (var i = 0; i < ColourStates.Count; i++)
        {
            var colour = Bright(elementColour(i == 0 ? 1 : i));
            var entry = new ParticleColorify.ColorState.ColorStateData { TransformName = systemName, Shader = string.Empty };
            entry.ColorMain.Color = colour;
            entry.ColorOverLifetime.Gradient = FadeOut();
            colorify.ColorStates.Add(new ParticleColorify.ColorState { Name = ColourStates[i], Data = [entry] });
        }
    }

    private static SceneObject Paths()
    {
        var root = new SceneObject("ProjectileAnimations");
        var animation = root.AddComponent<Animation>();
        var straight = new AnimationClip(Straight, 1f);
        straight.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f)));
        animation.AddClip(straight, Straight);
        // A lob: 1.5 units up at the middle of the flight.
        var arc = new AnimationClip(Arc, 1f);
        arc.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f)));
        arc.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY,
            new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 0f, -6f, 0f))));
        animation.AddClip(arc, Arc);
        return root;
    }
}
