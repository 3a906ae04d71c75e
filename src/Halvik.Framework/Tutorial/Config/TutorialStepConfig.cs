/*
 * Describes one authored step, from which the Tutorial constructor copies name, action, enabled
 * flag and checkpoint flag into a TutorialStep, so later changes to these values don't reach a
 * tutorial already built.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
public class TutorialStepConfig : ITutorialStepConfig
{
    [SerializeField]
    private string _name = "New step";

    [SerializeField]
    private bool _checkpoint;

    [SerializeField]
    private bool _enabled = true;

    /// <summary>
    /// A new step starts with this component instead of null; a null action is still accepted, and
    /// a disabled step "Intro" without one is listed as "DISABLED Intro : null".
    /// </summary>
    [SerializeField]
    private ITutorialComponent? _action = new NoConditionTutorialComponent();

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public bool Checkpoint
    {
        get => _checkpoint;
        set => _checkpoint = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public ITutorialComponent? Action
    {
        get => _action;
        set => _action = value;
    }

    /// <summary>The label of the step in authoring lists.</summary>
    public string StepsListName =>
        (_enabled ? string.Empty : "DISABLED ") + _name + " : " + (_action?.GetType().Name ?? "null");
}
