using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known by its bare name
/// <summary>
/// Keeps its object's world rotation fixed: either a set rotation, whatever the parent does, or turned to face the
/// battle camera. The position is placed once when asked and then left to the parent.
/// </summary>
public class InvertTransformRotation : SceneComponent
{
    [SerializeField]
    private Quaternion _defaultRotation = Quaternion.Identity;

    [SerializeField]
    private Vector3 _position = Vector3.Zero;

    [SerializeField]
    private bool _facedToCamera;

    /// <summary>Where the battle camera is read from; the effect clip that hands its effect over sets it.</summary>
    public IBattleCameraSource? CameraSource { get; set; }

    public void SetDefaultBehaviours(Quaternion rotation, bool facedToCamera, Vector3 position)
    {
        _defaultRotation = rotation;
        _facedToCamera = facedToCamera;
        _position = position;
    }

    public void InternalUpdate(bool forced)
    {
        if (_facedToCamera)
        {
            // With no battle camera there is nothing to face: the object keeps the rotation it has.
            if (CameraSource?.BattleCamera is { } camera)
            {
                Transform.Rotation = Transform.LookRotation(-camera.Transform.Forward, Vector3.UnitY);
            }
        }
        else
        {
            Transform.Rotation = _defaultRotation;
        }

        if (forced)
        {
            Transform.Position = _position;
        }
    }

    protected override void Update() => InternalUpdate(false);
}
