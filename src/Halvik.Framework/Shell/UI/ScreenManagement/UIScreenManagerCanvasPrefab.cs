using Engine;
using Engine.UI;

namespace Veltara.UIScreenManagement;

/// <summary>The default root canvas template: a screen-space canvas that hears clicks and hosts the screen manager.</summary>
public static class UIScreenManagerCanvasPrefab
{
    public static SceneObject Create(string name = "UIRoot")
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject(name, typeof(RectTransform)) { Layer = UIScreenManager.UILayer };
            root.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
            root.AddComponent<CanvasScaler>();
            root.AddComponent<GraphicRaycaster>();
            root.AddComponent<UIScreenManagerCanvas>();
            return root;
        }
    }
}
