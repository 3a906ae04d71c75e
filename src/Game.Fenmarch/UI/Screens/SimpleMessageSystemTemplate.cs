using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

/// <summary>
/// The toast system's template: a canvas of its own over the screens and popups, under the loading overlays, whose
/// toasts are a dark band with one line of text in the upper middle of the window, so they never hide the HUD's buttons.
/// </summary>
public static class SimpleMessageSystemTemplate
{
    public const int SortingOrder = 300;

    /// <summary>Where a toast without parent appears, from the window's middle, y up.</summary>
    public static readonly Vector2 DefaultPosition = new(0f, 170f);

    public static readonly Vector2 ToastSize = new(760f, 54f);

    /// <summary>
    /// The canvas with the system on its toast area: a toast stands at the middle of the system's own rectangle, so
    /// that rectangle is put where toasts without parent appear.
    /// </summary>
    public static SceneObject Build()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject("SimpleMessages", typeof(RectTransform));
            Fill((RectTransform)root.Transform);
            var canvas = root.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = SortingOrder;
            var area = Rect("SimpleMessageSystem", root.Transform, DefaultPosition, ToastSize);
            var system = area.SceneObject.AddComponent<SimpleMessageSystem>();
            system.MessagePrefab = Toast();
            return root;
        }
    }

    private static SceneObject Toast()
    {
        var band = (RectTransform)new SceneObject("SimpleMessage", typeof(RectTransform)).Transform;
        band.AnchorMin = band.AnchorMax = band.Pivot = new Vector2(0.5f, 0.5f);
        band.AnchoredPosition = DefaultPosition;
        band.SizeDelta = ToastSize;
        var image = band.SceneObject.AddComponent<Image>();
        image.Color = UiTheme.ScreenBackdrop;
        image.RaycastTarget = false;
        var message = band.SceneObject.AddComponent<SimpleMessage>();
        message.CanvasGroup = band.SceneObject.AddComponent<CanvasGroup>();
        message.CanvasGroup.BlocksRaycasts = false;
        message.Message = Label("Text", band, Vector2.Zero, ToastSize - new Vector2(24f, 8f), UiTheme.LabelFontSize);
        return band.SceneObject;
    }
}
