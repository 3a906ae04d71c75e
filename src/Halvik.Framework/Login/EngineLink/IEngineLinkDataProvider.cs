using Engine;

namespace Veltara.Login;

public interface IEngineLinkDataProvider
{
    EngineUser User { get; }

    List<EngineUser> Friends { get; }

    Texture2D? DefaultPhoto { get; }

    Vt.Rpc.Tarnis.User.Types.Link.Types.Type LinkType { get; set; }
}
