using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The look of a stacked message: a dark strip across the top of the screen under the HUD's counters with the
/// message's line, coloured by its kind. Given to <see cref="StackedMessagesInstaller"/> as its template.
/// </summary>
public static class StackedMessageTemplate
{
    public static readonly Vector2 Size = new(720f, 44f);

    /// <summary>From the top of the screen: below the top bar and the settings button.</summary>
    public static readonly Vector2 Offset = new(0f, -170f);

    public static Color BackColor => UiTheme.Tooltip;

    /// <summary>Builds the template outside every scene; the caller installs it.</summary>
    public static StackedMessageUi Build()
    {
        using var _ = SceneObject.BeginTemplates();
        var root = new SceneObject("StackedMessage", typeof(RectTransform)) { Layer = 5 };
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Offset;
        rt.SizeDelta = Size;
        var back = root.AddComponent<Image>();
        back.Color = BackColor;
        back.RaycastTarget = false;
        var ui = root.AddComponent<StackedMessageUi>();
        ui.Label = PopupTemplateParts.Label("Message", rt, Vector2.Zero, Size - new Vector2(24f, 0f), UiTheme.BodyFontSize);
        return ui;
    }
}
