using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Keeps its step, and its guidance, for ever: until the tutorial is reset or moved on by hand.</summary>
[Serializable]
[TutorialAction("Never completes", "Shows its guidance and never completes")]
public class TutorialNeverCompletes : TutorialUIComponent
{
    public override bool Completed => false;

    public override void Reset()
    {
        _targetsResolved = false;
        _targetObjects = new List<Engine.SceneObject>();
    }
}
