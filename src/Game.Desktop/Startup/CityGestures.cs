using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// The world's touch gestures over the start scene: the action event system beside the global one, and the
/// gesture manager panning and zooming the main camera (drag pans, the wheel or a control-held drag zooms).
/// Touches that begin on the UI layer stay with the UI.
/// </summary>
public static class CityGestures
{
    public const string ObjectName = "CityGestures";

    /// <summary>Scene limits of the zoom: the camera neither dives into the ground nor drifts off.</summary>
    public const float MinZoom = 0.3f;
    public const float MaxZoom = 2f;

    public static ExtraInputManager Add(Scene scene)
    {
        if (EventSystem.Current is null)
        {
            var global = new SceneObject(EventSystemsInstaller.GameObjectName);
            global.AddComponent<EventSystem>();
            global.AddComponent<StandaloneInputModule>();
        }
        var root = new SceneObject(ObjectName);
        root.SetActive(false);
        var action = root.AddComponent<ActionEventSystem>();
        action.PreemptMask = 1 << UIScreenManager.UILayer;
        root.AddComponent<ActionStandaloneInputModule>();
        var manager = root.AddComponent<ExtraInputManager>();
        var camera = Camera.Main;
        manager.CameraPan = camera;
        manager.CameraZoom = camera;
        manager.MinStaticZoom = MinZoom;
        manager.MaxStaticZoom = MaxZoom;
        manager.SwipeDetectionLimit = new Vector2(500, 500);
        root.SetActive(true);
        return manager;
    }
}
