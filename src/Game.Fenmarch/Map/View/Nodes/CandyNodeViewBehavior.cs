using Engine;

/// <summary>A tap on candies puts them into storage, tracked under the region of the node's tile, with the collect sounds.</summary>
public class CandyNodeViewBehavior : CollectibleNodeViewBehavior
{
    public const string CollectSound = "fen_sfx_collect_candies";
    public const string ArrivedSound = "fen_sfx_collect_candies_arrived";
    public const float ArrivedDelay = 1.5f;

    private CandyNodeModelBehavior? _modelBehaviour;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as CandyNodeModelBehavior;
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
