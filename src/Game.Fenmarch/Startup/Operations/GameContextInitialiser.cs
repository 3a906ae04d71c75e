using Engine;

namespace GameLoading;

/// <summary>Creates the game context object from its template; a missing template is skipped.</summary>
public class GameContextInitialiser : ImmediateLoadingOperation
{
    public const string TemplatePath = "Common/GameContext";
    public const string InstanceName = "GameContext";

    public override string Name => "Loading operation: game context initializer";

    protected override void Run()
    {
        if (Resources.Load<SceneObject>(TemplatePath) is { } template)
        {
            EngineObject.Instantiate(template).Name = InstanceName;
        }
    }
}
