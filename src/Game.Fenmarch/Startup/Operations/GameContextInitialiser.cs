using Engine;
using Veltara.GameLoading;

namespace GameLoading;

/// <summary>
/// Creates the game context object from its template; a missing template is skipped. It counts as finished from
/// the first moment, so the loading manager moves past it in the frame it starts.
/// </summary>
public class GameContextInitialiser : ILoadingOperation
{
    public const string TemplatePath = "Common/GameContext";
    public const string InstanceName = "GameContext";

    public string Name => "Loading operation: game context initializer";

    public string Message => string.Empty;

    public float Progress => 1f;

    public bool HasStarted { get; private set; }

    public bool HasFinished => true;

    public bool IsWaitingForUserInteraction => false;

    public void Start()
    {
        HasStarted = true;
        if (Resources.Load<SceneObject>(TemplatePath) is { } template)
        {
            EngineObject.Instantiate(template).Name = InstanceName;
        }
    }

    public void Update(float elapsed)
    {
    }
}
