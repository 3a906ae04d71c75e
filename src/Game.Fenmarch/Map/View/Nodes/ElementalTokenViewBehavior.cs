/*
 * Connects an elemental-token node's model to its content: OnCreate keeps the model behaviour,
 * CreateExtraContent hands the element's token model to the loaded content, and a tap passes the
 * result of the model's Collect to the inherited CollectAndRemove.
 */
using Engine;

/// <summary>A tap on elemental tokens puts them into storage, silently. On the map they show their element's token.</summary>
public class ElementalTokenViewBehavior : CollectibleNodeViewBehavior
{
    public const string MissingElementMessage = "No element data for the elemental tokens of ";

    private ElementalTokenModelBehavior? _modelBehaviour;
    private ElementalTokenContentBehavior? _contentBehaviour;

    public ElementalTokenContentBehavior? TokenContent => EngineObject.IsAlive(_contentBehaviour) ? _contentBehaviour : null;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as ElementalTokenModelBehavior;
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _contentBehaviour = ContentBehavior as ElementalTokenContentBehavior;
        if (_contentBehaviour is null || View?.Model?.Type is not ElementalTokenCollectibleTypeData type) return;
        var element = type.ElementData;
        // With no data for the type's element, the content is left without its token model, yet a
        // tap can still collect the node because OnTrigger does not use the content.
        if (element is null)
        {
            Debug.LogError(MissingElementMessage + type.Element);
            return;
        }

        _contentBehaviour.Init(element.ElementalTokenModel);
    }

    public override void OnTrigger()
    {
        if (!IsOnMap) return;
        CollectAndRemove(_modelBehaviour?.Collect(), string.Empty);
    }
}
