namespace Veltara.UIScreenManagement;

public interface IUIInteractionBlocker
{
    /// <summary>True while the blocking objects are shown and catch touches.</summary>
    bool InteractionEnabled { get; set; }

    /// <summary>Sets the state now and the opposite after <paramref name="duration"/> seconds of real time.</summary>
    void SetEnabledFor(bool value, float duration);
}
