namespace Veltara.EventSystems;

/// <summary>An object that competes for touches with the objects overlapping it on screen; higher wins.</summary>
public interface ITouchPrioritizable
{
    int TouchPriority { get; }
}
