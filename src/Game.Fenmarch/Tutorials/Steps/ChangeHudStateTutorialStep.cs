/*
 * Applies one configured layout to the city HUD in a single pass and completes at once, without
 * waiting for the player. Start fetches the HUD through the Hud delegate, which falls back to the
 * injected Services, then pushes the serialized flags to it, the whole canvas first and its parts
 * after. Services must therefore be set before Start unless Hud was replaced. Reset clears only
 * the completion flag and leaves the HUD as Start left it.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Shows and hides parts of the city HUD. When the step takes control, the HUD's own show-all and hide-all
/// requests are ignored until the tutorial ends.
/// </summary>
[Serializable]
[TutorialAction("HUD state", "Shows or hides parts of the city HUD")]
public class ChangeHudStateTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    [SerializeField]
    private bool _hudEnabled = true;

    [SerializeField]
    private bool _topHudEnabled = true;

    /// <summary>
    /// Counts only while _topHudEnabled is on; the same holds for the currencies flag.
    /// </summary>
    [SerializeField]
    private bool _xpHudEnabled = true;

    [SerializeField]
    private bool _currenciesHudEnabled = true;

    [SerializeField]
    private bool _centerHudEnabled = true;

    [SerializeField]
    private bool _downHudEnabled = true;

    [SerializeField]
    private bool _downLeftHudEnabled = true;

    [SerializeField]
    private bool _downRightHudEnabled = true;

    /// <summary>
    /// Passed on inverted: true switches the HUD's automatic state off, false switches it on again.
    /// </summary>
    [SerializeField]
    private bool _controlHUDState;

    [SerializeField]
    private bool _forceDefaultButtonsReset;

    [NonSerialized]
    private bool _completed;

    public bool HudEnabled { get => _hudEnabled; set => _hudEnabled = value; }

    public bool TopHudEnabled { get => _topHudEnabled; set => _topHudEnabled = value; }

    public bool XpHudEnabled { get => _xpHudEnabled; set => _xpHudEnabled = value; }

    public bool CurrenciesHudEnabled { get => _currenciesHudEnabled; set => _currenciesHudEnabled = value; }

    public bool CenterHudEnabled { get => _centerHudEnabled; set => _centerHudEnabled = value; }

    public bool ForceDefaultButtonsReset { get => _forceDefaultButtonsReset; set => _forceDefaultButtonsReset = value; }

    public bool DownHudEnabled { get => _downHudEnabled; set => _downHudEnabled = value; }

    public bool DownLeftHudEnabled { get => _downLeftHudEnabled; set => _downLeftHudEnabled = value; }

    public bool DownRightHudEnabled { get => _downRightHudEnabled; set => _downRightHudEnabled = value; }

    public bool ControlHUDState { get => _controlHUDState; set => _controlHUDState = value; }

    [NonSerialized]
    private Func<CityHudController?>? _hud;

    /// <summary>The city HUD; the overlays' one unless a test gives its own.</summary>
    public Func<CityHudController?> Hud { get => _hud ??= () => Services.CityHud(); set => _hud = value; }

    public bool Completed => _completed;

    public void Start()
    {
        // A missing or destroyed HUD is skipped, yet the step still completes below, so the
        // tutorial can't stall here.
        if (Hud() is { } hud && EngineObject.IsAlive(hud))
        {
            hud.AutomaticHudStateEnabled = !_controlHUDState;
            hud.SetCityHudBaseButtonsVisibleState(true, false);
            hud.SetCityHudLevelVisibleState(true, false);
            hud.SetHudCanvasVisibility(_hudEnabled);
            // The group flag overrules its parts: with top on, XP on and currencies off the call
            // gets (true, false), with top off it gets (false, false) whatever the other two say.
            // The down group works the same way.
            if (_topHudEnabled) hud.SetTopHudPartCanvasVisibility(_xpHudEnabled, _currenciesHudEnabled);
            else hud.SetTopHudPartCanvasVisibility(false, false);
            hud.SetCenterHudPartCanvasVisibility(_centerHudEnabled);
            if (_downHudEnabled) hud.SetDownHudPartCanvasVisibility(_downLeftHudEnabled, _downRightHudEnabled);
            else hud.SetDownHudPartCanvasVisibility(false, false);
            // With the flag off, this step doesn't touch the actions in the two bottom corners.
            if (_forceDefaultButtonsReset)
            {
                hud.DisplayLeftBottomHudActions(null, false);
                hud.DisplayRightBottomHudActions(null, false);
            }
        }

        _completed = true;
    }

    public void Reset() => _completed = false;
}
