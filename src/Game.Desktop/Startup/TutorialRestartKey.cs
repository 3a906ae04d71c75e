using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Game.Desktop;

/// <summary>A developer's shortcut: the key plays the main tutorial again from its trigger.</summary>
public sealed class TutorialRestartKey : SceneComponent
{
    public const string ObjectName = "TutorialRestartKey";
    public const KeyCode Key = KeyCode.F7;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        // A world without the tutorials (a scene of its own) has none to restart.
        if (Services.In(this) is not { } services || !services.HasBinding<TutorialManager>()) return;
        var manager = services.Resolve<TutorialManager>();
        Debug.Log("Main tutorial restart asked for by the developer.");
        manager.ForceRestart(Components.Tutorial.TutorialGameManager.kMainTutorialName);
    }
}
