using Engine;

namespace Veltara.Economy;

/// <summary>A tooltip that shows a copy of authored content in its bubble; the game's UI implements it.</summary>
public interface ICustomContentTooltip
{
    /// <summary>Raised after the content was created inside a bubble.</summary>
    event Action<ITooltipBubble, SceneObject>? ContentWithBubble;
}
