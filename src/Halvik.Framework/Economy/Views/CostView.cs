using Engine;

namespace Veltara.Economy;

/// <summary>A scene view that can show some kind of cost.</summary>
public abstract class CostView : SceneComponent, ICostView
{
    public abstract bool IsType(ICost cost);

    public abstract bool TryLoad(ICost cost);
}
