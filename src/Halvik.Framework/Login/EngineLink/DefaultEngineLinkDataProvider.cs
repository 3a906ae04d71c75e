using Engine;
using LinkInfoData = Vt.Rpc.Tarnis.User.Types.Link.Types.Info;

namespace Veltara.Login;

/// <summary>The test provider's fixed fake player and five fake friends; their tokens mean nothing outside tests.</summary>
public class DefaultEngineLinkDataProvider : IEngineLinkDataProvider
{
    public EngineUser User { get; } = new("123456789", "Engine User", "enginepla", new LinkInfoData());

    public List<EngineUser> Friends { get; } =
    [
        new("111111111", "Engine Test Friend 1", "friendone", new LinkInfoData()),
        new("222222222", "Engine Test Friend 2", "friendtwo", new LinkInfoData()),
        new("333333333", "Engine Test Friend 3", "friendthr", new LinkInfoData()),
        new("444444444", "Engine Test Friend 4", "friendfou", new LinkInfoData()),
        new("555555555", "Engine Test Friend 5", "friendfiv", new LinkInfoData()),
    ];

    public Texture2D? DefaultPhoto => null;

    public Vt.Rpc.Tarnis.User.Types.Link.Types.Type LinkType { get; set; } = Vt.Rpc.Tarnis.User.Types.Link.Types.Type.None;
}
