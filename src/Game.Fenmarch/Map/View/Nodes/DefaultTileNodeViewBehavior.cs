/// <summary>
/// Kinds without logic of their own: a tap says "coming soon" instead of selecting, except on the city's one
/// essential building of this kind, the home, whose tap opens its info popup.
/// </summary>
public class DefaultTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string ComingSoonKey = "tid_coming_soon";

    private PlaceholderBuildingContentBehaviour? _placeholderBuildingContent;

    public override bool OverrideTrigger => true;

    public PlaceholderBuildingContentBehaviour? PlaceholderContent => _placeholderBuildingContent;

    public override void OnTrigger()
    {
        if (View is { Model.Type: { IsUnique: true, IsEssential: true } } view && view.TileMap?.NodeServices is { } services)
        {
            services.OpenInfoPopup(BehaviorType.Default, view);
            return;
        }

        View?.TileMap?.ShowMessage(ComingSoonKey);
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _placeholderBuildingContent = ContentBehavior as PlaceholderBuildingContentBehaviour;
        if (_placeholderBuildingContent is not null && View?.Model?.Type is { } type)
            _placeholderBuildingContent.Init(type.Size);
    }
}
