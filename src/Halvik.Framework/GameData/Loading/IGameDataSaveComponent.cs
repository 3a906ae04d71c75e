using Newtonsoft.Json.Linq;

namespace Veltara.GameData;

/// <summary>An extra save step run when the loaded configuration is cached on the device.</summary>
public interface IGameDataSaveComponent
{
    Task SaveLocalConfig(JToken? config, string path, CancellationToken token);

    Task RemoveLocalConfig(string path, CancellationToken token);
}
