using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Monitoring;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace Game.Desktop;

/// <summary>
/// The developer overlay of the login's diagnostic lines (the backend in use, the player's id): a text block in the
/// top right corner over the loading screen, gone once the game has loaded.
/// </summary>
public static class LoginDebugInfoPrefab
{
    public const string ObjectName = "LoginDebugInfo";

    /// <summary>Over the loading screen and its start-up popups.</summary>
    public const int SortingOrder = 450;

    public static LoginDebugInfoUI Create()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject(ObjectName, typeof(RectTransform));
            root.Layer = UIScreenManager.UILayer;
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = SortingOrder;
            root.AddComponent<CanvasScaler>();
            var label = Stretch("Lines", root.Transform).SceneObject.AddComponent<TextLabel>();
            var rect = (RectTransform)label.Transform;
            rect.AnchoredPosition = new Vector2(-UiTheme.Margin, -UiTheme.Margin);
            label.FontSize = UiTheme.SmallFontSize;
            label.Alignment = TextAnchor.UpperRight;
            label.Color = UiTheme.Highlight;
            label.RaycastTarget = false;
            var ui = root.AddComponent<LoginDebugInfoUI>();
            ui.DebugLabel = label;
            return ui;
        }
    }
}
