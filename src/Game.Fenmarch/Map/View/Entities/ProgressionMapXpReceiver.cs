using Engine;
using PlayerProgression;
using Tracking;

/// <summary>
/// Map XP into the player's progression, its origin named as the economy tracks it (the node type as subcategory).
/// Without a progression manager the gain is dropped with a warning rather than lost silently.
/// </summary>
public sealed class ProgressionMapXpReceiver : IMapXpReceiver
{
    public const string LogTag = "MapXp";

    private readonly Func<PlayerProgressionManager?> _progression;

    public ProgressionMapXpReceiver(Func<PlayerProgressionManager?> progression) =>
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));

    public static ECurrencyOriginType OriginType(MapXpOrigin origin) => origin switch
    {
        MapXpOrigin.FinishBuilding => ECurrencyOriginType.E_FINISH_BUILDING,
        MapXpOrigin.UpgradeBuilding => ECurrencyOriginType.E_UPGRADE_BUILDING,
        MapXpOrigin.TriggerProduction => ECurrencyOriginType.E_TRIGGER_BUILDING_PRODUCTION,
        MapXpOrigin.RemoveObstacle => ECurrencyOriginType.E_REMOVE_OBSTACLE,
        _ => throw new ArgumentOutOfRangeException(nameof(origin), origin, "Unknown map XP origin"),
    };

    public void AddXpFromMap(long xp, Transform from, MapXpOrigin origin, string subcategory)
    {
        if (xp <= 0) return;
        if (_progression() is not { } progression)
        {
            Veltara.Logging.Log.w(LogTag, "No progression to take " + xp + " XP from " + origin + " " + subcategory);
            return;
        }
        progression.AddXpFromMap(xp, from, new CurrencyOrigin(OriginType(origin), subcategory ?? string.Empty));
    }
}
