using System.Numerics;
using Engine;

/// <summary>
/// The desktop keys of the city camera, through the same moves as the pointer: W/A/S/D pan, Q/E rotate, R/F zoom.
/// Nothing moves while a building camera blocks the map's input, nor while the keys are typing into the console or a
/// text field.
/// </summary>
public class CityCameraKeys : SceneComponent
{
    /// <summary>Screen pixels of pan per second.</summary>
    public float PanSpeed = 600f;

    /// <summary>Degrees per second.</summary>
    public float RotateSpeed = 90f;

    /// <summary>Share of the distance per second.</summary>
    public float ZoomSpeed = 1f;

    public CameraManager? Cameras;

    protected override void Update()
    {
        if (Cameras?.City is { RaycastBlock: true }) return;
        if (Cameras?.CurrentCameraController is not PanZoomRotateCameraController controller || !controller.Enabled) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var pan = Vector2.Zero;
        if (Input.GetKey(KeyCode.W)) pan.Y -= 1;
        if (Input.GetKey(KeyCode.S)) pan.Y += 1;
        if (Input.GetKey(KeyCode.A)) pan.X += 1;
        if (Input.GetKey(KeyCode.D)) pan.X -= 1;
        var turn = 0f;
        if (Input.GetKey(KeyCode.Q)) turn -= 1;
        if (Input.GetKey(KeyCode.E)) turn += 1;
        var zoom = 0f;
        if (Input.GetKey(KeyCode.R)) zoom -= 1;
        if (Input.GetKey(KeyCode.F)) zoom += 1;
        if ((pan == Vector2.Zero && turn == 0 && zoom == 0) || KeysTakenByText()) return;
        if (pan != Vector2.Zero && controller.PanEnabled) controller.DoPan(pan * PanSpeed * dt);
        if (turn != 0 && controller.RotationEnabled) controller.DoRotate(controller.GetRotationPivotPos(), turn * RotateSpeed * dt);
        if (zoom != 0 && controller.ZoomEnabled) controller.SetZoom(1f + zoom * ZoomSpeed * dt);
    }

    /// <summary>Letters typed into a command or a name are no shortcuts or camera moves.</summary>
    public static bool KeysTakenByText() =>
        EngineObject.FindObjectOfType<Veltara.AdminPanel.AdminPanelController>() is { IsOpen: true }
        || Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null;
}
