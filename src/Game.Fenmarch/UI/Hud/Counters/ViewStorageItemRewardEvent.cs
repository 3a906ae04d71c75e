using Engine;
using Storage;
using Veltara.GameEvent;

namespace UI.MainScreen;

/// <summary>A storage item shown as granted: the HUD counter of that item flies it in from the start transform.</summary>
public sealed class ViewStorageItemRewardEvent(IStorageItem item, int amount, Transform? startTransform) : IGameEvent
{
    public IStorageItem Item { get; } = item;

    public int Amount { get; } = amount;

    public Transform? StartTransform { get; } = startTransform;
}
