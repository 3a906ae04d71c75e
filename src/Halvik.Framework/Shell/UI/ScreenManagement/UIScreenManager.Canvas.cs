using Engine;
using Veltara.EngineExtensions;

namespace Veltara.UIScreenManagement;

public partial class UIScreenManager
{
    public Canvas? OverlayScreensCanvas { get; private set; }

    private void AwakeOverlayCanvas() => OverlayScreensCanvas = _overlayScreens?.GetComponent<Canvas>();

    // The manager's own canvas only exists to edit the screens in place; the root canvas draws them.
    private void RemoveOwnCanvas()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            DestroyImmediate(canvas);
        }
    }

    private void StretchToParent()
    {
        if (Transform is RectTransform rect)
        {
            rect.Stretch();
            return;
        }
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
