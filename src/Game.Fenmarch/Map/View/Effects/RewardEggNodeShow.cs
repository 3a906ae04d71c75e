using System.Globalization;
using Engine;
using TileMap;

/// <summary>
/// The city's show around a dragon reward's egg node: the camera glides to the place and closes in, the node is laid
/// a second later with its burst, the camera draws back a second after that, and one and a half seconds later the
/// HUD is all shown again and the goals button's blocker is given back. Cut short, it gives back the same, and a node
/// not laid yet is abandoned so its reward stays pending.
/// </summary>
public sealed class RewardEggNodeShow : IRewardEggNodeStage
{
    public const float MoveSeconds = 0.3f;
    public const float ZoomSeconds = 0.3f;
    public const float CloseDistance = 14f;
    public const float FarDistance = 22f;
    public const float LayAt = 1f;
    public const float DrawBackAt = 2f;
    public const float EndAt = 3.5f;

    /// <summary>Said when the show starts, followed by the place's tile.</summary>
    public const string StartedMessage = "Reward egg show started at ";

    /// <summary>Said when the show has given the HUD back, followed by how it ended.</summary>
    public const string EndedMessage = "Reward egg show ended: ";

    private readonly TileMapView _map;
    private Sequence? _sequence;

    public RewardEggNodeShow(TileMapView map) => _map = map ?? throw new ArgumentNullException(nameof(map));

    public bool IsPlaying => _sequence is { IsActive: true };

    public bool Play(RewardEggNodePlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!EngineObject.IsAlive(_map) || IsPlaying) return false;

        var hud = _map.Hud;
        var blockers = hud?.GoalsBlockers;
        blockers?.AddBlocker();
        var cameras = _map.Cameras;
        if (cameras is not null && EngineObject.IsAlive(cameras))
        {
            cameras.MoveTo(cameras.TransformTileToWorldPosition(placement.Tile), MoveSeconds, () =>
            {
                if (EngineObject.IsAlive(cameras)) cameras.ZoomToDistance(CloseDistance, ZoomSeconds, null);
            });
        }

        var completed = false;
        _sequence = Tweens.Sequence()
            .InsertCallback(LayAt, placement.Lay)
            .InsertCallback(DrawBackAt, () =>
            {
                if (cameras is not null && EngineObject.IsAlive(cameras)) cameras.ZoomToDistance(FarDistance, ZoomSeconds, null);
            })
            .AppendInterval(EndAt - DrawBackAt)
            .WithTarget(_map)
            .WhenCompleted(() => completed = true)
            .WhenKilled(() =>
            {
                _sequence = null;
                placement.Abandon();
                if (hud is not null && EngineObject.IsAlive(hud)) hud.SetVisibleStateToAllHUD(true);
                blockers?.RemoveBlocker();
                Debug.Log(EndedMessage + (completed ? "done" : "cut short"));
            });
        Debug.Log(StartedMessage + placement.Tile.x.ToString(CultureInfo.InvariantCulture) + ","
                  + placement.Tile.y.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>Ends the show now, wherever it stands.</summary>
    public void Stop() => _sequence?.Kill();
}
