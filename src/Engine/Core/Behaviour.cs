/*
 * Keeps the wish (Enabled) apart from what was delivered (EnabledDelivered), so that EnableNow and
 * DisableNow reach RunEnable and RunDisable in strict turns, however often they are called.
 */
namespace Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var owner = OwnerOrNull;
            owner?.Host.HierarchyChanged();
            // Not awoken yet or inactive in the hierarchy: only the flag is stored and no callback
            // runs now.
            if (owner is null || IsDestroyed || !Awoken || !owner.ActiveInHierarchy) return;
            if (value) EnableNow();
            else DisableNow();
        }
    }

    public bool IsActiveAndEnabled => _enabled && EnabledDelivered && IsAlive(this);

    /// <summary>Whether OnEnable was delivered without a matching OnDisable yet.</summary>
    internal bool EnabledDelivered { get; private set; }

    internal void EnableNow()
    {
        if (EnabledDelivered) return;
        EnabledDelivered = true;
        RunEnable();
    }

    internal void DisableNow()
    {
        if (!EnabledDelivered) return;
        EnabledDelivered = false;
        RunDisable();
    }
}
