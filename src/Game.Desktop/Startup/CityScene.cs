/*
 * Fills the scene with a camera, a sun and a ground plane, then adds the city controller, the
 * gestures and the restart key.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>The city scene the first city load opens: for now an empty, lit ground under the city camera.</summary>
public static class CityScene
{
    public const string Name = GameLoaderManager.WorldMapSceneName;
    public const int BuildIndex = 1;
    public const string ControllerObjectName = "CityManagement";

    public static readonly Color SkyColor = new(0.53f, 0.72f, 0.88f);
    public static readonly Color GroundColor = new(0.36f, 0.55f, 0.3f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = SkyColor;
        // From 7 up and 11 back, aimed at height 0.5, the camera looks down at about 31 degrees.
        camera.Transform.Position = new Vector3(0f, 7f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        // The negative Y makes the light shine downwards.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.8f), Vector3.UnitY);

        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = GroundColor;

        new SceneObject(ControllerObjectName).AddComponent<CityManagementController>();
        // Needs the tagged camera above to exist already: Add hands Camera.Main to the gesture
        // manager for panning and zooming.
        CityGestures.Add(scene);
        new SceneObject(RestartKey.ObjectName).AddComponent<RestartKey>();
    }
}
