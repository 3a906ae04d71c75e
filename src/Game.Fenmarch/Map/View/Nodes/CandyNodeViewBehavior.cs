using Engine;

/// <summary>
/// A tap on candies puts them into storage, tracked under the region of the node's tile, with the collect sounds. On
/// the map they show their family's candy.
/// </summary>
public class CandyNodeViewBehavior : CollectibleNodeViewBehavior
{
    public const string CollectSound = "fen_sfx_collect_candies";
    public const string ArrivedSound = "fen_sfx_collect_candies_arrived";
    public const float ArrivedDelay = 1.5f;
    public const string MissingFamilyMessage = "No dragon family for the candies of ";
    public const string MissingLoaderMessage = "The map's node services give no sprite loader for the candies of ";

    private CandyNodeModelBehavior? _modelBehaviour;
    private CandyTileContentBehavior? _candyContent;

    public CandyTileContentBehavior? CandyContent => EngineObject.IsAlive(_candyContent) ? _candyContent : null;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as CandyNodeModelBehavior;
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _candyContent = ContentBehavior as CandyTileContentBehavior;
        if (_candyContent is null || View?.Model?.Type is not CandyCollectibleTypeData type) return;
        if (type.Family.Get() is not { } family)
        {
            Debug.LogError(MissingFamilyMessage + type.Id);
            return;
        }

        if (View.TileMap?.KindServices?.Sprites is not { } sprites)
        {
            Debug.LogError(MissingLoaderMessage + type.Id);
            return;
        }

        _candyContent.Loader = sprites;
        _candyContent.Init(family);
    }

    public override void OnTrigger()
    {
        if (!IsOnMap) return;
        var reward = _modelBehaviour?.Collect();
        var view = View!;
        if (CollectAndRemove(reward, RegionId)) PlayCollectSounds(view);
    }

    /// <summary>The pick-up sound now and the arrival sound once the overlay has reached the storage.</summary>
    public static void PlayCollectSounds(TileNodeView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.PlaySound(CollectSound);
        Tweens.Sequence().InsertCallback(ArrivedDelay, () => view.PlaySound(ArrivedSound));
    }
}
