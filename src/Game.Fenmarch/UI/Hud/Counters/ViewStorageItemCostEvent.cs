using Engine;
using Storage;
using Veltara.GameEvent;

namespace UI.MainScreen;

/// <summary>A storage item shown as spent: particles leave its HUD counter towards the target transform.</summary>
public sealed class ViewStorageItemCostEvent(IStorageItem item, int cost, Transform? targetTransform) : IGameEvent
{
    public IStorageItem Item { get; } = item;

    public int Cost { get; } = cost;

    public Transform? TargetTransform { get; } = targetTransform;
}
