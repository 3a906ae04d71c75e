using System.Numerics;
using Engine;

/// <summary>Cancels its parent's own turn every frame, so a dragon's camera rig keeps its bearing while the dragon turns.</summary>
public class DragonOrientationInverter : SceneComponent
{
    private Transform? _toInvertBase;

    public Transform? ToInvertBase => _toInvertBase;

    protected override void Awake() => _toInvertBase = Transform.Parent;

    protected override void LateUpdate()
    {
        if (_toInvertBase is null) return;
        Transform.LocalRotation = Quaternion.Inverse(_toInvertBase.LocalRotation);
    }
}
