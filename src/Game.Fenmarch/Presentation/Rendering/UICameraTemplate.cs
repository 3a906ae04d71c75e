using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The UI camera: the city and battle stack it over their camera as an overlay, and it draws as a base of its own
/// only while they are gone. The canvases draw in the overlay pass by themselves, so the camera sees no layer: as a
/// base it only clears the screen, in the colour the screen shows with no camera at all, and it sorts before the
/// scene cameras, so a scene camera that draws in the same frame always covers it.
/// </summary>
public static class UICameraTemplate
{
    public const string Name = "UICamera";

    /// <summary>How far in front of the canvases' plane it stands.</summary>
    public const float Distance = 100f;

    public const float Depth = -100f;

    public static readonly Color ClearColor = WorldTheme.SetClear;

    /// <summary>A template object: the installer makes the one instance and keeps it across scene loads.</summary>
    public static SceneObject Create()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject(Name);
            var camera = root.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.CullingMask = 0;
            camera.Depth = Depth;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = ClearColor;
            camera.NearClipPlane = 1f;
            camera.FarClipPlane = Distance * 2f;
            camera.RenderType = CameraRenderType.Base;
            root.AddComponent<CameraRenderData>();
            root.AddComponent<UICameraFen>();
            return root;
        }
    }
}
