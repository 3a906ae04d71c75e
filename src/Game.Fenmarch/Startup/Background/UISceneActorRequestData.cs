using Engine;

namespace BackgroundLoader;

/// <summary>A stage's actors loaded in the background, collected in cast order for the stage to cast them.</summary>
public class UISceneActorRequestData : IBackgroundLoadingRequestData
{
    public List<SceneObject> SceneActors = new();
}
