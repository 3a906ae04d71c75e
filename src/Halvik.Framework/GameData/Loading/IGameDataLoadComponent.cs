using Newtonsoft.Json.Linq;
using Veltara.Login;

namespace Veltara.GameData;

/// <summary>An extra load step run after the configuration and the model are loaded.</summary>
public interface IGameDataLoadComponent
{
    Task<GameDataParseResult> LoadRemote(JToken? data, CancellationToken token);

    Task<GameDataParseResult> LoadLocal(string path, CancellationToken token);
}
