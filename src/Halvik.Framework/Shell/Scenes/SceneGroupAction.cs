using Engine;
using Veltara.Dependency;

namespace Veltara.SceneManagement;

/// <summary>Starts the load of an authored scene group from a scene, at once or when asked.</summary>
public class SceneGroupAction : SceneComponent
{
    // Fields, so that copies of an authored object keep them.
    public SceneGroupBase? Group;

    public bool RunOnStart;

    // A scene built without the game's services or loader (a developer's scene on its own) loads nothing.
    public void Run() => Services.In(this)?.Resolve<ISceneLoader>()?.Load(Group);

    protected override void Start()
    {
        if (RunOnStart)
        {
            Run();
        }
    }
}
