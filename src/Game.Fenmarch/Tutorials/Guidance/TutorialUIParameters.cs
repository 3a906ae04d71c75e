using Engine;

namespace Components.Tutorial;

/// <summary>
/// Settings of one kind of guidance. Attached guidance is placed relative to its target, detached guidance at
/// anchors of the safe area.
/// </summary>
[Serializable]
public abstract class TutorialUIParameters
{
    [SerializeField]
    private bool _attachToUIElementReference = true;

    public bool AttachToUIElementReference
    {
        get => _attachToUIElementReference;
        set => _attachToUIElementReference = value;
    }
}
