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
        if (TutorialServices.Resolve<TutorialManager>() is not { } manager) return;
        Debug.Log("Main tutorial restart asked for by the developer.");
        manager.ForceRestart(Components.Tutorial.TutorialGameManager.kMainTutorialName);
    }
}
