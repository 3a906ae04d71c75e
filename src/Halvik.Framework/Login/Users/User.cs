using System.Globalization;
using Veltara.Randomness;
using Vt.Rpc.Tarnis;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using LinkInfoData = Vt.Rpc.Tarnis.User.Types.Link.Types.Info;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Veltara.Login;

/// <summary>A backend user: id, linked external accounts, names and photo paths per provider.</summary>
public class User : IEquatable<User>
{
    public User()
        : this(0, null, null)
    {
    }

    public User(ulong userId, IEnumerable<Account>? links, LinkInfoData? info)
    {
        Id = userId;
        Links = links?.ToList() ?? new List<Account>();
        Info = info ?? new LinkInfoData();
        TempId = RandomUtils.GenerateSecurityToken();
    }

    public User(User other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Id = other.Id;
        TempId = other.TempId;
        // The names map is shared on purpose: a copy keeps seeing the names links add later.
        Names = other.Names;
        PhotoPaths = new Dictionary<Provider, string>(other.PhotoPaths ?? new Dictionary<Provider, string>());
        Links = other.Links.Select(a => a.Clone()).ToList();
        Info = other.Info.Clone();
    }

    public ulong Id { get; set; }

    public Dictionary<Provider, string> Names { get; private set; } = new();

    public Dictionary<Provider, string> PhotoPaths { get; private set; } = new();

    public List<Account> Links { get; private set; }

    public LinkInfoData Info { get; private set; }

    public string TempId { get; private set; }

    public string? Name => Names.Values.FirstOrDefault(n => !string.IsNullOrEmpty(n));

    public string? PhotoPath => PhotoPaths.Values.FirstOrDefault(p => !string.IsNullOrEmpty(p));

    public bool AppInstalled => Id != 0;

    public string? GetExternalId(Provider provider) => Links.FirstOrDefault(a => a.Provider == provider)?.ExternalId;

    public List<string> GetExternalIds(Provider provider) => Links.Where(a => a.Provider == provider).Select(a => a.ExternalId).ToList();

    public bool HasLink(Provider provider, string? externalId) =>
        Links.Any(a => a.Provider == provider && string.Equals(a.ExternalId, externalId, StringComparison.Ordinal));

    public bool AddLink(Account account)
    {
        ArgumentNullException.ThrowIfNull(account);
        if (HasLink(account.Provider, account.ExternalId))
        {
            return false;
        }

        Links.Add(account);
        return true;
    }

    public void AddName(Provider provider, string name) => Names[provider] = name;

    public void AddPhotoPath(Provider provider, string path) => PhotoPaths[provider] = path;

    public string? GetName(Provider provider) => Names.TryGetValue(provider, out var name) ? name : null;

    public string? GetPhotoPath(Provider provider) => PhotoPaths.TryGetValue(provider, out var path) ? path : null;

    /// <summary>Takes the other user's identity unless the two are already the same user.</summary>
    public bool Combine(User other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (this == other)
        {
            return false;
        }

        Id = other.Id;
        TempId = other.TempId;
        Links = other.Links.Select(a => a.Clone()).ToList();
        Info = other.Info.Clone();
        PhotoPaths = new Dictionary<Provider, string>(other.PhotoPaths);
        Names = new Dictionary<Provider, string>(other.Names);
        return true;
    }

    /// <summary>The same non-zero id, or an external account both hold.</summary>
    public static bool operator ==(User? left, User? right)
    {
        if (left is null || right is null)
        {
            return left is null && right is null;
        }

        if (left.Id != 0 && left.Id == right.Id)
        {
            return true;
        }

        return left.Links.Any(a => right.HasLink(a.Provider, a.ExternalId));
    }

    public static bool operator !=(User? left, User? right) => !(left == right);

    public bool Equals(User? other) => this == other;

    public override bool Equals(object? obj) => obj is User other && this == other;

    public override int GetHashCode() => unchecked((int)Id);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[User: Id={0}, Names={1}, PhotoPaths={2}, Links={3}, Info={4}, TempId={5}]", Id, Name, PhotoPath, string.Join(",", Links), Info, TempId);
}
