/*
 * Shows the popup for an egg on the map, using a template built in code. Create makes sure a
 * template can be loaded from TemplatePath, then passes a Reference to that path and the entity to
 * CreateInfoPopup. The body text is fixed when the template is built, while Init sets the title,
 * which depends on the egg's family.
 */
using System.Numerics;
using Engine;
using GameData;
using Veltara.Locale;

/// <summary>The info popup of an egg on the map: the egg's name and what to do with it.</summary>
public class EggInfoPopupController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/EggInfoPopup";
    public const string InfoKey = "TID_EGG_INFO";

    [SerializeField] private LocalizedTextMesh? _title;

    public LocalizedTextMesh? TitleText { get => _title; set => _title = value; }

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileMapEntity entity)
    {
        // Registers the builder only when nothing loads from the path, so a template already there
        // is used as it is.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, BuildTemplate);
        CreateInfoPopup(screens, new Reference { Path = TemplatePath }, entity);
    }

    public static SceneObject BuildTemplate()
    {
        var (root, panel) = PopupTemplateParts.Frame("EggInfoPopup", InfoPopupsPrefab.PanelSize, InfoPopupsPrefab.SortingOrder);
        var popup = root.AddComponent<EggInfoPopupController>();
        popup._title = PopupTemplateParts.Title("Title", panel, new Vector2(0f, 100f), new Vector2(420f, 44f)).SceneObject.AddComponent<LocalizedTextMesh>();
        PopupTemplateParts.Label("Body", panel, new Vector2(0f, 10f), new Vector2(500f, 80f), UiTheme.BodyFontSize).SceneObject
            .AddComponent<LocalizedTextMesh>().SetTextKey(InfoKey);
        popup.CloseButton = PopupTemplateParts.CloseButton(panel, InfoPopupsPrefab.ClosePosition);
        return root;
    }

    public override void Init(TileMapEntity entity)
    {
        var key = new LocalizeTextKey(EggTooltipController.NameKey);
        // An entity that is not a TileNodeView casts to null; when no family is found, the name
        // parameter is an empty key.
        key.AddParamKey(EggNodeViewBehavior.FamilyOf(entity as TileNodeView)?.Name ?? string.Empty);
        _title?.SetLocalizedTextKey(key);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<EggInfoPopupController>
    {
    }
}
