using Google.Protobuf.WellKnownTypes;

namespace Veltara.Login;

/// <summary>What login calls to turn the game data into the configuration and the player's state.</summary>
public interface IGameDataLoader
{
    Task<GameDataParseResult> LoadRemote(Any? gameData, bool forceRemote, CancellationToken token);

    Task<GameDataParseResult> LoadLocal(CancellationToken token);
}
