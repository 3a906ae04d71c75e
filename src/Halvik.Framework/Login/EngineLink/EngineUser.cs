using LinkInfoData = Vt.Rpc.Tarnis.User.Types.Link.Types.Info;

namespace Veltara.Login;

/// <summary>A fake external user of the backend's built-in test provider.</summary>
public sealed class EngineUser(string userId, string name, string accessToken, LinkInfoData info)
{
    public string UserId { get; } = userId;

    public string Name { get; } = name;

    public string AccessToken { get; } = accessToken;

    public LinkInfoData Info { get; } = info;
}
