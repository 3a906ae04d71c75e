using System.Numerics;
using Engine;

namespace Storage;

/// <summary>The always-on-top layer that flies collected items from a screen point; the storage stands below it.</summary>
public interface IStorageCollectOverlay
{
    /// <summary>Flies the item with its amount to the storage button, or to the layer's own storage icon.</summary>
    void CreateOverlayStorageItem(IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion);

    /// <summary>Flies the item to the target's reward target and runs the callback there; false when it has none.</summary>
    bool CreateOverlayItemToCustomTarget(IStorageItem item, long amount, Vector2 screenPoint, SceneObject target, Action? callback,
        bool needOverlayConversion);
}
