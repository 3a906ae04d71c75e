namespace Engine;

/// <summary>An adaptive-performance service that also reports when the device heats up or cools down.</summary>
public interface IThermalStatus
{
    event Action? ThermalEvent;
}
