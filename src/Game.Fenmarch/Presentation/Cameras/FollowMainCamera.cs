using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Turns its object with the city camera: when it starts, the rotation constraint on its object takes the city's
/// render camera (the camera manager's child "Camera") as its first source, at full weight.
/// </summary>
public class FollowMainCamera : SceneComponent
{
    public const string CameraChildName = "Camera";

    protected override void Start()
    {
        if (GetComponent<RotationConstraint>() is not { } constraint) return;
        if (EngineObject.FindObjectOfType<CameraManager>()?.Transform.Find(CameraChildName) is not { } camera) return;
        var source = new ConstraintSource { SourceTransform = camera, Weight = 1f };
        if (constraint.SourceCount > 0) constraint.SetSource(0, source);
        else constraint.AddSource(source);
    }
}
