using Newtonsoft.Json;
using Veltara.Dependency;

namespace Veltara.GameData;

/// <summary>Binds what every game data user shares: engine object references written as their path.</summary>
public class GameDataSharedInstaller : SubInstaller
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<JsonConverter>().ToSingle<EngineObjectReferenceJsonConverter>();
    }
}
