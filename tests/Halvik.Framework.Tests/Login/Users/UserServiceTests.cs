/*
 * Checks how a user service keeps its id, registered flag, token and user cache. xUnit builds a
 * new instance of the class per test, so the constructor and Dispose bracket each one with its own
 * temp folder, engine host, in-memory preferences and token file. A second UserService over the
 * same storage and token store plays the part of a restart. A new empty storage over the same
 * token store plays lost preferences, which shows what the key file alone can bring back.
 */
using Veltara.Attributes;
using Veltara.Login;

namespace Halvik.Framework.Tests.Login.Users;

public sealed class UserServiceTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running side by side do not
    /// share a key file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvik-users-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryAttrStorage _storage = new();
    private readonly FileSecurityTokenStore _tokens;

    /// <summary>
    /// Not readonly, because the broken-preferences test disposes this host and puts a second one
    /// here, which Dispose then closes.
    /// </summary>
    private Engine.EngineHost _host;

    public UserServiceTests()
    {
        // The host's data folder lies inside _folder, so one recursive delete removes it together
        // with the token file.
        _host = new Engine.EngineHost(new Engine.EngineHostOptions { DataFolder = Path.Combine(_folder, "host") });
        _tokens = new FileSecurityTokenStore(Path.Combine(_folder, FileSecurityTokenStore.FileName));
    }

    public void Dispose()
    {
        // The host closes first, since its data folder is inside the folder about to be deleted.
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void AFreshDeviceMakesAndKeepsOneUnregisteredId()
    {
        var users = new UserService(_storage, _tokens);

        var id = users.UserId;

        Assert.NotEqual(0UL, id);
        Assert.Equal(id, users.UserId);
        Assert.False(users.UserHasRegistered);
        // A second service over the same storage must give the same id, so the id was stored and
        // not merely held in the first object.
        Assert.Equal(id, new UserService(_storage, _tokens).UserId);
    }

    [Fact]
    public void SettingTheIdToZeroKeepsTheStoredIdAndClearsTheRegisteredFlag()
    {
        // The initializer runs the UserId setter after the constructor; setting a non-zero id is
        // what turns the registered flag on.
        var users = new UserService(_storage, _tokens) { UserId = 77 };
        Assert.True(users.UserHasRegistered);

        // Zero is not stored as an id: it drops the flag only, and the next read still gives 77.
        users.UserId = 0;

        Assert.False(users.UserHasRegistered);
        Assert.Equal(77UL, users.UserId);
    }

    [Fact]
    public void TheDebugOverlayShowsTheIdInUseAfterEveryReadAndSet()
    {
        var overlay = new DebugLines();
        var users = new UserService(_storage, _tokens, overlay);

        var made = users.UserId;
        Assert.Equal($"User ID: {made}", overlay.Lines[UserService.DebugTopic]);

        users.UserId = 42;
        Assert.Equal("User ID: 42", overlay.Lines[UserService.DebugTopic]);

        users.UserId = 0;
        // Setting zero leaves 42 as the id in use, so the overlay must show 42 and not 0.
        Assert.Equal("User ID: 42", overlay.Lines[UserService.DebugTopic]);
    }

    /// <summary>
    /// Keeps the last text given for each topic, so a test can look up the current line by its
    /// topic.
    /// </summary>
    private sealed class DebugLines : Veltara.Monitoring.ILoginDebugInfo
    {
        public event Action<IReadOnlyList<string?>>? DebugInfosChanged;

        public Dictionary<string, string?> Lines { get; } = new();

        public void CreateUI()
        {
        }

        public void AddDebugInfo(string topic, string? info)
        {
            Lines[topic] = info;
            // ToList passes listeners a copy, which later changes to Lines do not alter.
            DebugInfosChanged?.Invoke(Lines.Values.ToList());
        }
    }

    [Fact]
    public void AStoredIdThatIsNotANumberIsReplaced()
    {
        // This text does not parse as a number, so the read must make a new id and write it over
        // the bad value.
        _storage.Save(UserService.UserIdStorageKey, new AttrString("not-a-number"));

        var id = new UserService(_storage, _tokens).UserId;

        Assert.NotEqual(0UL, id);
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), _storage.Load(UserService.UserIdStorageKey)!.ToString());
    }

    [Fact]
    public void ClearingTheStoredUserKeepsTheToken()
    {
        var users = new UserService(_storage, _tokens) { UserId = 5 };
        var token = users.SecurityToken;

        // The two Has checks must come before UserId is read again, because a read with no stored
        // id makes and stores a new one.
        users.ClearStoredUser();

        Assert.False(_storage.Has(UserService.UserIdStorageKey));
        Assert.False(_storage.Has(UserService.UserHasRegisteredStorageKey));
        Assert.NotEqual(5UL, users.UserId);
        Assert.Equal(token, new UserService(_storage, _tokens).SecurityToken);
    }

    [Fact]
    public void TheTokenIsMadeOnceInTheHexLayoutAndKeptOnlyInAnOwnerOnlyKeyFile()
    {
        var token = new UserService(_storage, _tokens).SecurityToken;

        // The layout is 8-4-4-4-12 lower-case hex digits, 32 in all, with four hyphens.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", token);
        Assert.False(_storage.Has(UserService.SecurityTokenStorageKey));
        // With no registered id the file holds exactly the token, without a line break after it.
        Assert.Equal(token, File.ReadAllText(_tokens.FilePath));
        // A remaining .tmp file would mean that saving left its temporary copy behind.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_tokens.FilePath));
        }
    }

    [Fact]
    public void ATokenLeftInTheClearPreferencesMovesToTheKeyFile()
    {
        // A token found in the preferences is adopted, not replaced: the service returns it,
        // writes it to the key file and removes the preferences entry.
        _storage.Save(UserService.SecurityTokenStorageKey, new AttrString("old-clear-token"));

        var token = new UserService(_storage, _tokens).SecurityToken;

        Assert.Equal("old-clear-token", token);
        Assert.False(_storage.Has(UserService.SecurityTokenStorageKey));
        Assert.Equal(token, _tokens.Load());
    }

    [Fact]
    public void AKeyFileOthersCanReadIsClosedOnLoad()
    {
        // SetUnixFileMode is not supported on Windows and would throw there, so the test ends
        // early and passes.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        _tokens.Save("abc");
        // Widens the file to mode 0644; Load must return the token and also bring the mode back to
        // 0600.
        File.SetUnixFileMode(_tokens.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal("abc", _tokens.Load());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_tokens.FilePath));
    }

    [Fact]
    public void TheLoggedInAccountOutlivesLostPreferencesThroughTheIdKeptBesideTheToken()
    {
        var users = new UserService(_storage, _tokens) { UserId = 77 };
        var token = users.SecurityToken;

        // The empty storage holds neither id nor flag, so 77 and the registered state can only
        // come from the key file.
        var fresh = new MemoryAttrStorage();
        var after = new UserService(fresh, _tokens);

        Assert.Equal(77UL, after.UserId);
        Assert.True(after.UserHasRegistered);
        Assert.Equal(token, after.SecurityToken);
        // The recovered id is also written back to the new preferences.
        Assert.Equal("77", fresh.Load(UserService.UserIdStorageKey)!.ToString());
        // The key file holds the token on its first line and the registered id on the second.
        Assert.Equal(token + "\n77", File.ReadAllText(_tokens.FilePath));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_tokens.FilePath));
        }
    }

    [Fact]
    public void ABrokenPreferencesFileIsKeptAsideAndTheNextStartLogsInAsTheSameAccount()
    {
        var hostFolder = Path.Combine(_folder, "host");
        // This storage goes through the running engine host instead of _storage, so the id lands
        // in the preferences file that is damaged below.
        var users = new UserService(new PlayerPrefsAttrStorage(null), _tokens) { UserId = 77 };
        var token = users.SecurityToken;
        // The host is closed before the file is overwritten, so that the damaged text is what the
        // next host finds.
        _host.Dispose();
        var file = Path.Combine(hostFolder, Engine.PreferenceStore.FileName);
        // The JSON stops right after a key, with no value or closing braces, so it cannot be
        // parsed.
        File.WriteAllText(file, "{\"strings\":{\"VeltaraLoginUserId\":");

        // Opening a host on the same folder stands for the next start; keeping it in _host lets
        // Dispose close it.
        _host = new Engine.EngineHost(new Engine.EngineHostOptions { DataFolder = hostFolder });
        var after = new UserService(new PlayerPrefsAttrStorage(null), _tokens);

        Assert.Equal((77UL, true, token), (after.UserId, after.UserHasRegistered, after.SecurityToken));
        Assert.True(File.Exists(file + Engine.PreferenceStore.BrokenSuffix));
    }

    [Fact]
    public void AnIdNeverConfirmedByALoginOrClearedIsNotKeptBesideTheToken()
    {
        var made = new UserService(_storage, _tokens).UserId;
        // An id that was only made by a read is not registered, so LoadUserId gives 0, its answer
        // when no id is kept.
        Assert.Equal(0UL, _tokens.LoadUserId());

        var users = new UserService(_storage, _tokens) { UserId = 5 };
        var token = users.SecurityToken;
        users.ClearStoredUser();

        // Empty preferences and a key file without an id leave nothing to recover, so neither 5
        // nor the first made id may return, while the token does.
        var after = new UserService(new MemoryAttrStorage(), _tokens);
        Assert.NotEqual(5UL, after.UserId);
        Assert.NotEqual(made, after.UserId);
        Assert.False(after.UserHasRegistered);
        Assert.Equal(token, after.SecurityToken);
    }

    [Fact]
    public void AKeyFileOfAnOlderBuildHoldingTheTokenAloneStillGivesItAndTakesAnIdBesideIt()
    {
        // File.WriteAllText does not create folders; CreateDirectory does nothing if the folder is
        // already there.
        Directory.CreateDirectory(_folder);
        // The file has one line and a trailing break: Load must drop the break, and the missing
        // second line must read as id 0.
        File.WriteAllText(_tokens.FilePath, "older-token\n");

        Assert.Equal("older-token", _tokens.Load());
        Assert.Equal(0UL, _tokens.LoadUserId());
        _tokens.SaveUserId(9);
        // Saving a new token must keep the id already in the file, so 9 is still there afterwards.
        _tokens.Save("newer-token");

        Assert.Equal(("newer-token", 9UL), (_tokens.Load(), _tokens.LoadUserId()));
        // A line break separates token from id, so a token holding one would make the file
        // ambiguous and is refused.
        Assert.Throws<ArgumentException>(() => _tokens.Save("two\nlines"));
    }

    [Fact]
    public void TheUsersCacheKeepsTheFirstOfEqualUsers()
    {
        var users = new UserService(_storage, _tokens);
        var first = new User(9, null, null);
        users.UpdateUsersCache([first]);

        // The new user 9 equals the cached one by id and is dropped, while 10 is added, giving
        // two; Assert.Same then checks that the first object itself stayed.
        users.UpdateUsersCache([new User(9, null, null), new User(10, null, null)]);

        Assert.Equal(2, users.Users.Count);
        Assert.Same(first, users.Users[0]);
    }
}
