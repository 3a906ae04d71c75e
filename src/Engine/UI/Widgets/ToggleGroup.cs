/*
 * Keeps the registered toggles exclusive: a toggle that goes on calls NotifyToggleOn, which calls
 * Set on the others. Toggles register and unregister themselves as they are enabled and disabled.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; with switch-off disallowed, exactly one once any is on.</summary>
public class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!_toggles.Contains(toggle)) throw new ArgumentException($"Toggle {toggle.Name} is not part of group {Name}.", nameof(toggle));
        // Iterates over a copy, because listeners called by Set may enable or disable toggles and
        // so change the list.
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle)) other.Set(false, sendCallback);
        }
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        // Allowed for the moment, since otherwise the last toggle would turn itself on again in
        // Set.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.Set(false, sendCallback);
        AllowSwitchOff = allow;
    }
}
