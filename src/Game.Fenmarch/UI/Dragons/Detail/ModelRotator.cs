using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Spins a model shown in an image by a horizontal drag that starts over the image, and lets it coast to a stop
/// when released; the model's rotation comes back when the spinner goes.
/// </summary>
public class ModelRotator : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    public const float DegreesPerPixel = -0.5f;

    public Transform? RotatingModel;

    private bool _mouseOverImage;
    private bool _rotating;
    private float _lastMouseX;
    private Quaternion _initialRotation;
    private Tween? _intertiaRotation;

    public bool Rotating => _rotating;

    /// <summary>The coasting turn after a release is running.</summary>
    public bool Coasting => _intertiaRotation is { IsActive: true };

    protected override void Start()
    {
        if (RotatingModel != null) _initialRotation = RotatingModel.Rotation;
    }

    public void OnPointerEnter(PointerEventData eventData) => _mouseOverImage = true;

    public void OnPointerExit(PointerEventData eventData) => _mouseOverImage = false;

    protected override void Update()
    {
        if (RotatingModel is not { } model) return;
        var x = Input.MousePosition.X;
        if (Input.GetMouseButtonDown(0))
        {
            _rotating = _mouseOverImage;
            _lastMouseX = x;
            StopCoasting();
            return;
        }

        if (Input.GetMouseButton(0) && _rotating)
        {
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerPixel * (x - _lastMouseX) * MathF.PI / 180f) * model.LocalRotation;
            _lastMouseX = x;
            return;
        }

        if (!Input.GetMouseButtonUp(0) || !_rotating) return;
        _rotating = false;
        var dt = Time.DeltaTime;
        var speed = dt > 0f ? (x - _lastMouseX) / dt : 0f;
        var duration = Math.Abs(speed / 20000f);
        if (duration <= 0f) return;
        // Yaw as a plain number, so a fast release turns past a whole turn.
        var start = model.LocalEulerAngles.Y;
        var yaw = start;
        _intertiaRotation = Tweens.To(() => yaw, v =>
        {
            yaw = v;
            if (EngineObject.IsAlive(model)) model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, v * MathF.PI / 180f);
        }, start - speed / 100f, duration).WithEase(Ease.OutSine);
    }

    private void StopCoasting()
    {
        _intertiaRotation?.Kill();
        _intertiaRotation = null;
    }

    protected override void OnDestroy()
    {
        StopCoasting();
        if (RotatingModel != null && EngineObject.IsAlive(RotatingModel)) RotatingModel.Rotation = _initialRotation;
    }
}
