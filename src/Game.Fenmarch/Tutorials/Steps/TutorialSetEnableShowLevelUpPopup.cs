/*
 * Copies its one setting to the HUD's level-up popup switch and completes in the same Start call,
 * even when no HUD is resolved.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Lets the level-up popup show, or holds it back, from this step on.</summary>
[Serializable]
[TutorialAction("Level-up popup", "Allows or forbids the level-up popup")]
public class TutorialSetEnableShowLevelUpPopup : ITutorialComponent, ITutorialUIServicesUser
{
    /// <summary>
    /// False unless configured, so a step left at its defaults holds the popup back.
    /// </summary>
    [SerializeField]
    private bool _enabled;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public bool Enabled { get => _enabled; set => _enabled = value; }

    public bool Completed => _completed;

    public void Start()
    {
        if (Services.Resolve<ITutorialHud>() is { } hud) hud.IsLevelUpPopupEnabled = _enabled;
        _completed = true;
    }

    /// <summary>
    /// Clears only the step's own mark; the HUD keeps the value Start wrote.
    /// </summary>
    public void Reset() => _completed = false;
}
