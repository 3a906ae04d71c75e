namespace Veltara.UIScreenManagement;

public partial class UIScreenManager
{
    private void AwakeOverlayCanvas()
    {
    }

    private void RemoveOwnCanvas()
    {
    }

    private void StretchToParent()
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
