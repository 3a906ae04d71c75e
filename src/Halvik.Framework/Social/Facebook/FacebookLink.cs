using System.Globalization;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.IO;
using Veltara.Login;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using LinkRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Request;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Veltara.Facebook;

/// <summary>The social network as an account link of the framework's linking.</summary>
public class FacebookLink : ILink
{
    public const string PhotoFolder = "VTLoginFacebook";

    // The folders of this service's world.
    [RequiredDependency]
    private PathsManager? _paths = null;

    [RequiredDependency]
    private IFacebook? _facebook = null;

    private readonly bool _loginWithUi;
    private StateChangeDelegate? _eventStateChange;
    private bool _subscribed;

    public FacebookLink(bool loginWithUi) => _loginWithUi = loginWithUi;

    public FacebookLink(IFacebook facebook, bool loginWithUi)
        : this(loginWithUi) => _facebook = facebook;

    private IFacebook Facebook => _facebook ?? throw new InvalidOperationException("The social network service was not injected.");

    public Provider Provider => Provider.Facebook;

    public LinkState State { get; private set; } = LinkState.Disconnected;

    [ServiceInitializer]
    public void Init()
    {
        State = Facebook.IsConnected ? LinkState.Connected : LinkState.Disconnected;
        if (!_subscribed)
        {
            _subscribed = true;
            Facebook.StateChangeEvent += OnStateChanged;
        }
    }

    private void OnStateChanged()
    {
        if (Facebook.IsConnecting)
        {
            return;
        }

        State = Facebook.IsConnected ? LinkState.Connected : LinkState.Disconnected;
        _eventStateChange?.Invoke(State);
    }

    public void AddStateChangeDelegate(StateChangeDelegate cbk) => _eventStateChange += cbk;

    public void ClearStateChangeDelegate() => _eventStateChange = null;

    public void Login(ErrorDelegate? cbk) => Facebook.Login(error =>
    {
        // A start-up link login may not show screens; that it needs them is no failure.
        cbk?.Invoke(error is { Code: FacebookErrors.LoginNeedsUI } ? null : error);
    }, _loginWithUi);

    public void Logout() => Facebook.Logout(null);

    public void UpdateUser(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (Match(user) is { } social)
        {
            user.AddName(Provider.Facebook, social.Name ?? string.Empty);
        }
    }

    public void UpdateLocalUser(LocalUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var player = Facebook.User;
        if (!Facebook.IsConnected || player == null || string.IsNullOrEmpty(player.UserId))
        {
            return;
        }

        user.AddLink(new Account { Provider = Provider.Facebook, ExternalId = player.UserId });
        user.AddName(Provider.Facebook, player.Name ?? string.Empty);
    }

    public bool HasData() => !string.IsNullOrEmpty(Facebook.User?.UserId);

    public void AddLinkData(LinkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var player = Facebook.User;
        if (player == null || string.IsNullOrEmpty(player.UserId))
        {
            return;
        }

        request.Facebook = new Vt.Rpc.Tarnis.User.Types.Link.Types.Facebook
        {
            ExternalId = player.UserId,
            AccessToken = player.AccessToken ?? string.Empty,
        };
    }

    public void GetFriendsData(List<Account> accounts)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        foreach (var friend in Facebook.Friends)
        {
            accounts.Add(new Account { Provider = Provider.Facebook, ExternalId = friend.UserId ?? string.Empty });
        }
    }

    public void UpdateUserPhoto(User user, uint photoSize, ErrorDelegate? cbk)
    {
        ArgumentNullException.ThrowIfNull(user);
        var id = user.GetExternalIds(Provider.Facebook).FirstOrDefault();
        if (string.IsNullOrEmpty(id))
        {
            cbk?.Invoke(null);
            return;
        }

        Facebook.LoadPhoto(id, (photo, error) =>
        {
            if (error != null || photo == null)
            {
                cbk?.Invoke(error);
                return;
            }

            var path = PhotoPath(user.Id, photoSize);
            var writeError = ImageUtils.SaveTextureToFile(photo, path);
            if (writeError == null)
            {
                user.AddPhotoPath(Provider.Facebook, path);
            }

            cbk?.Invoke(writeError);
        });
    }

    private Func<string>? _photoRoot;

    /// <summary>Where photos go; the temporary data folder of the link's world unless a test moves it.</summary>
    public Func<string> PhotoRoot
    {
        get => _photoRoot ??= () => (_paths ?? throw new InvalidOperationException("The social network link was given no data folder")).TemporaryDataPath;
        set => _photoRoot = value;
    }

    public string PhotoPath(ulong userId, uint photoSize) =>
        Path.Combine(PhotoRoot(), PhotoFolder,
            userId.ToString(CultureInfo.InvariantCulture) + "_" + photoSize.ToString(CultureInfo.InvariantCulture) + ".png");

    public bool IsFriend(User user) => Match(user ?? throw new ArgumentNullException(nameof(user))) != null;

    private FacebookUser? Match(User user)
    {
        var ids = user.GetExternalIds(Provider.Facebook);
        if (Facebook.User is { } player && ids.Contains(player.UserId ?? string.Empty))
        {
            return player;
        }

        return Facebook.Friends.FirstOrDefault(f => ids.Contains(f.UserId ?? string.Empty));
    }

    public void Dispose()
    {
        if (_subscribed && _facebook != null)
        {
            _facebook.StateChangeEvent -= OnStateChanged;
            _subscribed = false;
        }

        GC.SuppressFinalize(this);
    }
}
