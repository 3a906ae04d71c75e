using System.Globalization;
using Engine;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.IO;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using LinkRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Request;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Veltara.Login;

/// <summary>
/// A link to the backend's built-in test provider: a fixed fake account with fake friends, so linking, confirmation
/// and friend mapping can be tried without a social network. No installer binds it; tests and developer set-ups do.
/// </summary>
public class EngineLink : ILink
{
    public const string PhotoFileFormat = "EngineLinkPhotosCacheFolder/{0}_{1}.png";

    private static readonly System.Text.CompositeFormat PhotoFile = System.Text.CompositeFormat.Parse(PhotoFileFormat);

    // The folders of this service's world.
    [RequiredDependency]
    private PathsManager? _paths = null;

    [RequiredDependency]
    private IEngineLinkDataProvider _engineLinkDataProvider = null!;

    public EngineLink()
    {
    }

    public EngineLink(IEngineLinkDataProvider provider)
    {
        _engineLinkDataProvider = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    public event StateChangeDelegate? EventStateChange;

    public LinkState State { get; private set; } = LinkState.Disconnected;

    public Provider Provider => Provider.Engine;

    public EngineUser User => _engineLinkDataProvider.User;

    public List<EngineUser> Friends => _engineLinkDataProvider.Friends;

    public Texture2D? DefaultPhoto => _engineLinkDataProvider.DefaultPhoto;

    private Func<string>? _photoRoot;

    /// <summary>Where photos go; the temporary data folder of the link's world unless a test moves it.</summary>
    public Func<string> PhotoRoot
    {
        get => _photoRoot ??= () => (_paths ?? throw new InvalidOperationException("The engine link was given no data folder")).TemporaryDataPath;
        set => _photoRoot = value;
    }

    public void AddStateChangeDelegate(StateChangeDelegate cbk) => EventStateChange += cbk;

    public void ClearStateChangeDelegate() => EventStateChange = null;

    public void Login(ErrorDelegate? cbk)
    {
        OnStateChanged(LinkState.Connected);
        cbk?.Invoke(null);
    }

    public void Logout() => OnStateChanged(LinkState.Disconnected);

    public void UpdateUser(User user)
    {
        if (GetEngineUser(user) is { } fake)
        {
            user.AddName(Provider.Engine, fake.Name);
        }
    }

    public void UpdateLocalUser(LocalUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (State != LinkState.Connected)
        {
            return;
        }

        user.AddLink(new Account { Provider = Provider.Engine, ExternalId = User.UserId });
        user.AddName(Provider.Engine, User.Name);
    }

    public bool HasData() => !string.IsNullOrEmpty(User.UserId);

    public void AddLinkData(LinkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Engine = new Vt.Rpc.Tarnis.User.Types.Link.Types.Engine
        {
            ExternalId = User.UserId,
            UserName = User.Name,
            AccessToken = User.AccessToken,
            Response = new Vt.Rpc.Tarnis.User.Types.Link.Types.Response
            {
                Type = _engineLinkDataProvider.LinkType,
                ConfirmLinkToken = User.AccessToken,
                Info = User.Info,
            },
        };
    }

    public void GetFriendsData(List<Account> accounts)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        accounts.AddRange(Friends.Select(f => new Account { ExternalId = f.UserId, Provider = Provider.Engine }));
    }

    public void UpdateUserPhoto(User user, uint photoSize, ErrorDelegate? cbk)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (string.IsNullOrEmpty(user.GetExternalId(Provider.Engine)))
        {
            cbk?.Invoke(null);
            return;
        }

        var size = (int)Math.Max(1, photoSize);
        var source = DefaultPhoto;
        var image = source is { HasPixels: true }
            ? Texture2D.Generate(size, size, (x, y) => source.GetPixel(x * source.Width / size, y * source.Height / size))
            : Texture2D.Solid(size, size, new Color(1, 0, 1, 1));
        var path = Path.Combine(PhotoRoot(), string.Format(CultureInfo.InvariantCulture, PhotoFile, user.Id, photoSize));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var error = ImageUtils.SaveTextureToFile(image, path);
        if (error == null)
        {
            user.AddPhotoPath(Provider.Engine, path);
        }

        cbk?.Invoke(error);
    }

    public bool IsFriend(User user) => GetEngineUser(user) != null;

    public void ForceStateChange(LinkState state) => OnStateChanged(state);

    public void OnStateChanged(LinkState state)
    {
        State = state;
        EventStateChange?.Invoke(state);
    }

    public void Dispose() => GC.SuppressFinalize(this);

    private EngineUser? GetEngineUser(User user)
    {
        var ids = user.GetExternalIds(Provider.Engine);
        return ids.Contains(User.UserId) ? User : Friends.FirstOrDefault(f => ids.Contains(f.UserId));
    }
}
