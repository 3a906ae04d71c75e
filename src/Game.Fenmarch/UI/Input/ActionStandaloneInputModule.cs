using Engine;

namespace Veltara.EventSystems;

/// <summary>
/// The action event system's module: the standalone steps with background targets, working without window focus,
/// and idle while the city blocks input for a close-up camera.
/// </summary>
public sealed class ActionStandaloneInputModule : ActionPointerInputModule
{
    public bool AllowActivationOnMobileDevice
    {
        get => ForceModuleActive;
        set => ForceModuleActive = value;
    }

    public InputMode InputMode => InputMode.Mouse;

    protected override bool ProcessesWithoutFocus => true;

    /// <summary>The city whose input block idles the module, handed over by whoever builds the city.</summary>
    public CityManagementController? City { get; set; }

    public override void Process()
    {
        if (City is { } city && IsAlive(city) && city.RaycastBlock) return;
        base.Process();
    }

    /// <summary>Only touches still on the screen wake the module; a frame of lifted fingers does not.</summary>
    protected override bool TouchesActivate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) return true;
        }
        return false;
    }

    /// <summary>Dropping every pointer also ends their drags in the event system's list of dragging pointers.</summary>
    public override void DeactivateModule()
    {
        base.DeactivateModule();
        if (EventSystem is ActionEventSystem action) action.ClearPointerIds();
    }
}
