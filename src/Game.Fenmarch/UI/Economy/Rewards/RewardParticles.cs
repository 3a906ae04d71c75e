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
        var (root, system, attractor) = SparkBurst.Build("RewardParticles", new SparkBurst.Look(2.2f, 2.5f, 120f, 260f, SparkSize, UiTheme.Highlight, 200, 2f));
        var feedback = root.AddComponent<RewardFeedback>();
        feedback.ParticleSystem = system;
        feedback.ParticleAttractor = attractor;
        feedback.RewardToParticleCountMap = CountCurve();
        feedback.CycleCount = 6;
        feedback.CycleInterval = 0.05f;
        return root;
    }
}
