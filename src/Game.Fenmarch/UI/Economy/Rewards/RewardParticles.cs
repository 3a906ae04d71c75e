using Engine;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>
/// The template of one reward burst on a screen canvas: sparks that spread from where the reward appeared and are
/// pulled, faster as they age, to their target.
/// </summary>
public static class RewardParticles
{
    public const string TemplatePath = "UI/Rewards/RewardParticles";
    public const float SparkSize = 26f;

    /// <summary>Twelve sparks for the smallest reward, up to 40 for a thousand and more.</summary>
    public static AnimationCurve CountCurve() => AnimationCurve.Linear(0f, 12f, 1000f, 40f);

    public static RewardFeedback Template()
    {
        var template = Resources.Load<SceneObject>(TemplatePath) ?? Resources.RegisterTemplate(TemplatePath, Build);
        return template.GetComponent<RewardFeedback>()!;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("RewardParticles", typeof(RectTransform));
        var system = root.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 2.2f;
        system.Main.StartLifetime = 2.5f;
        system.Main.StartSpeed = new MinMaxCurve(120f, 260f);
        system.Main.StartSize = SparkSize;
        system.Main.StartColor = UiTheme.Highlight;
        system.Main.MaxParticles = 200;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        var attractor = root.AddComponent<ParticleAttractor>();
        attractor.ParticleSystem = system;
        attractor.IgnoreZAxis = true;
        attractor.MinDistance = 12f;
        attractor.AttractionSpeed = AnimationCurve.Linear(0f, 0f, 2f, 1100f);
        var feedback = root.AddComponent<RewardFeedback>();
        feedback.ParticleSystem = system;
        feedback.ParticleAttractor = attractor;
        feedback.RewardToParticleCountMap = CountCurve();
        feedback.CycleCount = 6;
        feedback.CycleInterval = 0.05f;
        return root;
    }
}
