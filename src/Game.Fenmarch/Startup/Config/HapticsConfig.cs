using Engine;
using Veltara.GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Which haptic pattern each game moment plays, and the damage from which a hit counts as big.</summary>
public partial class HapticsConfig : BaseConfig
{
    public List<GameMoment> GameMoments = new();

    public int ReceivedHighDamageAmount = 20;

    public GameMoment? GetGameMomentByID(EGameMoment id) => GameMoments.Find(m => m.GameMomentType == id);
}
