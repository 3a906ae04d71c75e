using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Connectivity;

namespace Veltara.UIComponents;

/// <summary>
/// Builds the HUD's lost-connection indicator under the two energy counters: an alert pill with a ring and the
/// line telling the player that a tap tries again.
/// </summary>
public static class HUDSyncIndicatorTemplate
{
    public const string ObjectName = "SyncIndicator";
    public const string TextKey = "TID_HUD_NO_CONNECTION";
    public static readonly Vector2 Size = new(300f, 40f);

    /// <summary>The pill's centre from the HUD's top-left corner: under the energy counters of the top bar.</summary>
    public static Vector2 Offset => new(TopBarTemplate.EnergiesLeft + TopBarTemplate.CounterSize.X + TopBarTemplate.Spacing / 2f,
        -TopBarTemplate.TopMargin - TopBarTemplate.CounterSize.Y - UiTheme.Spacing - Size.Y / 2f);

    public static Color Color => UiTheme.Alert;

    /// <summary>
    /// The indicator under <paramref name="parent"/>, following <paramref name="watcher"/> from its first frame; without
    /// a watcher it hides itself for good on that frame.
    /// </summary>
    public static HUDSyncIndicator Build(Transform parent, IConnectivityWatcher? watcher)
    {
        var rt = CityHudTemplate.Anchored(ObjectName, parent, new Vector2(0f, 1f), Offset, Size);
        rt.SceneObject.AddComponent<Image>().Color = Color;
        var ring = CityHudTemplate.Anchored("Icon", rt, new Vector2(0f, 0.5f), new Vector2(Size.Y / 2f + 4f, 0f), new Vector2(Size.Y - 12f, Size.Y - 12f))
            .SceneObject.AddComponent<Image>();
        ring.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Ring);
        ring.Color = Color.White;
        ring.RaycastTarget = false;
        var label = PopupTemplateParts.Label("Text", rt, new Vector2(Size.Y / 2f, 0f), new Vector2(Size.X - Size.Y - 8f, Size.Y), UiTheme.CaptionFontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;
        TextKeyOnStart.Add(label.SceneObject, TextKey);
        var indicator = rt.SceneObject.AddComponent<HUDSyncIndicator>();
        indicator.Watcher = watcher;
        return indicator;
    }
}
