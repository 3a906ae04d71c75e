/*
 * Shows a fixed message in a small popup whose one action is closing. The static Create registers
 * the template, opens the screen by its reference and passes the new popup to Init, which hooks
 * the close button. The template must be registered before the screen is opened, because the
 * reference holds only a path.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using InitialState;
using Veltara.Locale;

namespace UI.Common;

/// <summary>The popup telling the player an island is not active yet; it only closes.</summary>
public class IslandNotActiveView : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/IslandNotActivePopup";
    public const string TextKey = "TID_ISLAND_NOT_ACTIVE";
    public static readonly Vector2 PanelSize = new(520f, 260f);

    [field: SerializeField]
    public Button? CloseButton { get; set; }

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Opens the popup, animated; the island is not shown in it.</summary>
    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, InitialStateIsland island)
    {
        RegisterTemplate();
        Create(screens, DefaultReference, popup => popup.Init(island), skipAnim: false);
    }

    /// <summary>
    /// The island is not used; the listener is added on each call, so Init is meant to run once per
    /// popup.
    /// </summary>
    public void Init(InitialStateIsland island) => CloseButton?.OnClick.AddListener(OnClosePressed);

    public void OnClosePressed() => Close(skipAnim: false, pop: true);

    public static void RegisterTemplate()
    {
        // Create comes through here on every opening, and this check keeps the first registration.
        if (Resources.Load<SceneObject>(TemplatePath) != null) return;
        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var (root, panel) = PopupTemplateParts.Frame("IslandNotActivePopup", PanelSize, UI.Citymap.PremiumIslandUnlockPopup.SortingOrder);
            var view = root.AddComponent<IslandNotActiveView>();
            // The text is localized while the popup is being built, not at registration, since the
            // lookup is given the panel.
            PopupTemplateParts.Label("Text", panel, new Vector2(0f, 10f), new Vector2(440f, 120f), UiTheme.LabelFontSize, new LocalizeTextKey(TextKey).Localize(panel));
            view.CloseButton = PopupTemplateParts.CloseButton(panel, new Vector2(PanelSize.X / 2 - 35f, PanelSize.Y / 2 - 35f));
            return root;
        });
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<IslandNotActiveView>
    {
    }
}
