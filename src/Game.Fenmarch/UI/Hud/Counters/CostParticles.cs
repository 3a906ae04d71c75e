using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The template of one cost burst from a HUD counter: sparks in the alert colour that leave the counter and are
/// pulled to where the cost went.
/// </summary>
public static class CostParticles
{
    public const string TemplatePath = "UI/Hud/CostParticles";
    public const float SparkSize = 22f;

    /// <summary>Eight sparks for a cost of one, up to 30 for a thousand and more.</summary>
    public static AnimationCurve CountCurve() => AnimationCurve.Linear(0f, 8f, 1000f, 30f);

    public static CostFeedback Template()
    {
        var template = Resources.Load<SceneObject>(TemplatePath) ?? Resources.RegisterTemplate(TemplatePath, Build);
        return template.GetComponent<CostFeedback>()!;
    }

    private static SceneObject Build()
    {
        var (root, system, attractor) = SparkBurst.Build("CostParticles", new SparkBurst.Look(1.6f, 1.8f, 80f, 180f, SparkSize, UiTheme.Alert, 120, 1.5f));
        var feedback = root.AddComponent<CostFeedback>();
        feedback.ParticleSystem = system;
        feedback.ParticleAttractor = attractor;
        feedback.CostToParticleCountMap = CountCurve();
        feedback.CycleCount = 4;
        feedback.CycleInterval = 0.05f;
        return root;
    }
}
