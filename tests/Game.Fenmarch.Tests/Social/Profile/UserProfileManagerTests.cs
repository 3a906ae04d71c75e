/*
 * Checks GameUserProfile's wire format and UserProfileManager's rules for creating, fetching and
 * uploading the player's profile. ProfileWorld joins a manager to a model, a fake user with id 5
 * and a backend; Load runs the two loading steps, and awaiting Manager.Uploads lets the queued
 * uploads finish before anything is compared. Session 0 makes the manager work without a fetch,
 * any other session makes it ask the backend first. FakeBackend can hold or fail an upload, which
 * is how the tests get at the pending state.
 */
using Dragons;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;
using UserProfile;
using Veltara.Attributes;
using Veltara.GRPC;
using Veltara.Login;
using Xunit;

namespace Game.Fenmarch.Tests.Social.Profile;

[Collection(LogCollection.Name)]
public sealed class UserProfileManagerTests
{
    private readonly DragonTestConfig _dragons = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own config, in which
    /// young_fire is the one known species.
    /// </summary>
    public UserProfileManagerTests()
    {
        _dragons.Species("young_fire", elements: DragonElement.Fire);
        _dragons.Ready();
        _dragons.Link();
    }

    [Fact]
    public void TheWireFormCarriesTheThreeKeysInACompactJsonEnvelopeAndReadsBack()
    {
        var profile = new GameUserProfile(7);
        profile.Update(new UserProfileData(7) { Name = "Wren", PortraitId = "p2", Trophies = 120, DragonTeam = [Dragon("young_fire", 3, 2)] });

        var wire = profile.ToGrpc();

        Assert.True(wire.Data.Is(Vt.Rpc.Tarnis.Json.Descriptor));
        var payload = wire.Data.Unpack<Vt.Rpc.Tarnis.Json>().Payload.ToStringUtf8();
        // The team is a JSON text inside the JSON, hence the escaped quotes: dragon_team holds a
        // string, not an object. Key names and their order are compared literally, so renaming or
        // reordering them breaks this check.
        Assert.StartsWith("{\"portraitId\":\"p2\",\"trophies\":120,\"dragon_team\":\"{\\\"_dragons\\\":[", payload, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", payload, StringComparison.Ordinal);
        // Reading needs the dragon config, because the wire form carries only a species id that
        // has to be looked up again.
        var read = new GameUserProfile(wire, null, _dragons);
        Assert.Equal((7UL, "Wren", "p2", 120L), (read.UserId, read.Name, read.PortraitId, read.Trophies));
        Assert.Equal(("young_fire", 3, 2), (read.DragonTeam[0].DragonDefinition.Id, read.DragonTeam[0].Level, read.DragonTeam[0].Stars));
    }

    /// <summary>
    /// Team texts as another player might send them, with the number of dragons that must survive.
    /// Broken JSON gives 0; level 999 with -4 stars is kept but brought into range; an unknown
    /// species is dropped; a $type entry has no effect, and absent level and stars still end up in
    /// range; five dragons are cut to three.
    /// </summary>
    public static TheoryData<string, int> PeerTeams => new()
    {
        { "not json at all", 0 },
        { """{"_dragons":[{"DragonDefinition":{"_id":"young_fire"},"_level":999,"_stars":-4}]}""", 1 },
        { """{"_dragons":[{"DragonDefinition":{"_id":"made_up"},"_level":2,"_stars":1}]}""", 0 },
        { """{"$type":"System.IO.FileInfo, System.IO","_dragons":[{"DragonDefinition":{"_id":"young_fire"}}]}""", 1 },
        { """{"_dragons":[D,D,D,D,D]}""".Replace("D", """{"DragonDefinition":{"_id":"young_fire"},"_level":1,"_stars":1}""", StringComparison.Ordinal), 3 },
    };

    [Theory]
    [MemberData(nameof(PeerTeams))]
    public void APeersTeamKeepsOnlyKnownSpeciesWithinBoundsAndNeverFailsTheRead(string team, int dragons)
    {
        var data = new AttrDic();
        data[GameUserProfile.DragonTeamJsonKey] = new AttrString(team);

        // The name is cleaned in the same read: the brackets and the control character go, the
        // letters and the slash stay, which gives "bBob/b".
        var read = new GameUserProfile(new Vt.Rpc.Userprofile.UserProfile { UserId = 3, UserName = "<b>Bo\u0007b</b>", Data = data.ToAny() }, null, _dragons);

        Assert.Equal(dragons, read.DragonTeam.Count);
        Assert.All(read.DragonTeam, d => Assert.InRange(d.Level, 1, _dragons.DragonLevelsConfig.GetMaxLevel()));
        Assert.All(read.DragonTeam, d => Assert.InRange(d.Stars, 1, 3));
        Assert.Equal("bBob/b", read.Name);
    }

    [Fact]
    public void DataWithoutAJsonMessageReadsAsAnEmptyProfile()
    {
        // The Any field is filled, but with a message of another type, so the reader has to check
        // the type before it unpacks. The fields then stay at their empty values and no exception
        // is thrown.
        var wire = new Vt.Rpc.Userprofile.UserProfile { UserId = 4, UserName = "x", Data = Google.Protobuf.WellKnownTypes.Any.Pack(new Google.Protobuf.WellKnownTypes.Empty()) };

        var read = new GameUserProfile(wire, null, _dragons);

        Assert.Equal(("", 0L, 0), (read.PortraitId, read.Trophies, read.DragonTeam.Count));
    }

    [Fact]
    public void BotIdsStayInTheirRange()
    {
        // A fixed seed keeps the 200 ids the same from run to run.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var bot = GameUserProfile.CreateBot("bot", 10, "p1", [], random);
            // InRange includes both ends, so the highest id allowed is 99999900999998. IsBot must
            // hold for ids in this band.
            Assert.InRange(bot.UserId, 99999900000000UL, 99999900999998UL);
            Assert.True(bot.IsBot);
        }
    }

    [Fact]
    public async Task WithoutASessionAGeneratedProfileIsStoredUploadedAndAnnouncedOnce()
    {
        var world = new ProfileWorld(session: 0);
        var created = 0;
        // Subscribed before Load, because the event is raised while the profile is being loaded.
        world.Manager.OwnUserCreated += () => created++;

        await world.Load();
        await world.Manager.Uploads;

        Assert.Equal(1, created);
        Assert.Equal(0, world.Backend.Fetches);
        // The upload is read back through the game's own parser, so this also shows that the new
        // profile survives the wire form.
        var uploaded = new GameUserProfile(Assert.Single(world.Backend.Uploaded), null, _dragons);
        Assert.Equal(("Keeper", 0L), (uploaded.Name, uploaded.Trophies));
        // The portrait is picked at random, so the test asks only that it is one of those on
        // offer.
        Assert.Contains(uploaded.PortraitId, world.Manager.PortraitIds);
        Assert.Equal("Keeper", world.Model.UserProfile.Name);
    }

    [Fact]
    public async Task TheGeneratedProfileCarriesTheDragonsOfTheTeam()
    {
        var owned = new FakeDragonWorld();
        var dragons = new DragonsManager { TileMapManager = owned, Economy = owned, Campaign = owned, Tracking = owned };
        await dragons.OnGameDataLoaded(_dragons, owned);
        // The two numbers are stars and then level: 2 and 4 here come back below as level 4 with 2
        // stars.
        owned.Dragons.CreateOwnedDragonModel(_dragons.DragonsData.Dragons.Single(d => d.Id == "young_fire"), 2, 4);
        // The dragons manager is loaded and owns its dragon before the profile world is built, so
        // the team is there when the profile is generated.
        var world = new ProfileWorld(session: 0, dragons: dragons);

        await world.Load();
        await world.Manager.Uploads;

        var team = new GameUserProfile(Assert.Single(world.Backend.Uploaded), null, _dragons).DragonTeam;
        Assert.Equal(("young_fire", 4, 2), (Assert.Single(team).DragonDefinition.Id, team[0].Level, team[0].Stars));
    }

    [Fact]
    public async Task ATeamChangeBeforeTheProfileIsMadeUploadsNothingAndOneAfterwardsUploadsTheProfile()
    {
        var world = new ProfileWorld(session: 0);

        // Called before Load, when there is no profile to send; uploading now would store an empty
        // one under the player's id.
        world.Manager.OnDragonTeamChanged();
        await world.Manager.Uploads;
        Assert.Empty(world.Backend.Uploaded);

        await world.Load();
        world.Manager.OnDragonTeamChanged();
        await world.Manager.Uploads;

        Assert.NotEmpty(world.Backend.Uploaded);
        // No upload may go out without the id and the generated name, whichever change set it off.
        Assert.All(world.Backend.Uploaded, p => Assert.Equal((5UL, "Keeper"), (p.UserId, p.UserName)));
    }

    [Fact]
    public async Task UploadsRunOneAtATimeAndTheLatestStateGoesLast()
    {
        var world = new ProfileWorld(session: 0);
        await world.Load();
        // Set after Load, so the upload of "Keeper" has passed and the next one, "A", is the one
        // that hangs.
        var first = world.Backend.Hold();

        // While "A" hangs, "B" and "C" only mark that there is something newer. When "A" ends the
        // current state is sent once, so "B" never goes out and the backend sees Keeper, A, C.
        Rename(world, "A");
        Rename(world, "B");
        Rename(world, "C");
        Assert.Equal(1, world.Backend.Running);
        first.SetResult();
        await world.Manager.Uploads;

        Assert.Equal(new[] { "Keeper", "A", "C" }, world.Backend.Uploaded.Select(p => p.UserName));
        Assert.False(world.Manager.HasPendingUpload);
    }

    [Fact]
    public async Task AFailedUploadStaysPendingAndTheNextFetchDoesNotOverwriteIt()
    {
        var world = new ProfileWorld(session: 0);
        await world.Load();
        await world.Manager.Uploads;
        world.Backend.Failure = new InvalidOperationException("Couldn't update");
        Rename(world, "Renamed");
        // Awaiting the uploads doesn't throw although the backend failed; the failure shows only
        // in HasPendingUpload.
        await world.Manager.Uploads;
        Assert.True(world.Manager.HasPendingUpload);

        world.Backend.Failure = null;
        world.Backend.Stored = new Vt.Rpc.Userprofile.UserProfile { UserId = 5, UserName = "Old" };
        // A session makes the next Load ask the backend, which now answers with "Old". Without it
        // the stored copy would never compete with the pending name.
        world.User.SessionId = 9;
        await world.Load();
        await world.Manager.Uploads;

        // The pending change wins over the fetched copy and is sent again, and only that success
        // clears the flag.
        Assert.Equal("Renamed", world.Model.UserProfile.Name);
        Assert.Equal("Renamed", world.Backend.Uploaded[^1].UserName);
        Assert.False(world.Manager.HasPendingUpload);
    }

    [Fact]
    public async Task AStateSavedWhileAnUploadRunsKeepsItsProfileOverTheBackendsOlderCopyOnTheNextLoad()
    {
        var played = new ProfileWorld(session: 0);
        await played.Load();
        await played.Manager.Uploads;
        // The returned source is dropped on purpose: nobody completes it, so the next upload hangs
        // for good.
        played.Backend.Hold();
        played.Manager.UpdateOwnUser(new UserProfileData(played.Manager.UserProfile) { Trophies = 60 });
        // The game quits here: the upload never answers, the saved state is all that is kept.
        var saved = played.Model.ToJson(false);

        var next = new ProfileWorld(session: 9)
        {
            Backend = { Stored = new Vt.Rpc.Userprofile.UserProfile { UserId = 5, UserName = "Keeper" } },
        };
        // The saved state has to be in the model before Load, as that is when the manager weighs
        // it against the fetched copy.
        next.Model.LoadFromJson(saved);
        await next.Load();
        await next.Manager.Uploads;

        // The backend's copy carries no trophies, so a 60 here can only come from the saved state.
        Assert.Equal(60, next.Model.UserProfile.Trophies);
        Assert.Equal(60, new GameUserProfile(Assert.Single(next.Backend.Uploaded), null, _dragons).Trophies);
        Assert.False(next.Manager.HasPendingUpload);
    }

    [Fact]
    public async Task AFetchedProfileReplacesTheStoredOne()
    {
        var world = new ProfileWorld(session: 9)
        {
            Backend = { Stored = new Vt.Rpc.Userprofile.UserProfile { UserId = 5, UserName = "Fetched" } },
        };
        var updates = 0;
        world.Manager.ProfileUpdated += () => updates++;

        await world.Load();

        Assert.Equal("Fetched", world.Model.UserProfile.Name);
        // A fetched profile is announced once and not sent back, since the backend already has it.
        Assert.Equal(1, updates);
        Assert.Empty(world.Backend.Uploaded);
    }

    /// <summary>
    /// Run with no saved profile and with one called "Saved". In both cases the backend knows
    /// nothing yet, and the upload creates the profile there, under the generated name or the saved
    /// one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Saved")]
    public async Task ANewPlayerHasNoProfileOnTheBackendYetWhichIsNoErrorAndTheUploadMakesIt(string? savedName)
    {
        using var host = new EngineHost(new EngineHostOptions());
        var lines = new List<string>();
        // The log type is put in front of the message, so the checks below can sort entries by how
        // each line starts.
        host.Log.MessageReceived += (message, _, type) => lines.Add(type + " " + message);
        var service = new NoProfilesService();
        // The real adapter is used over a service that replies null, so its not-found exception
        // takes part in the test.
        var world = new ProfileWorld(session: 9, new FrameworkUserProfileBackend(service));
        if (savedName is not null) world.Model.UserProfile.Update(new UserProfileData(5) { Name = savedName });

        await world.Load();
        await world.Manager.Uploads;

        Assert.DoesNotContain(lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Warning", StringComparison.Ordinal));
        // The missing profile is still logged, with the player's id 5 after the message, but below
        // warning level.
        Assert.Contains(lines, l => l.Contains(UserProfileManager.NoProfileYetMessage + "5", StringComparison.Ordinal));
        Assert.Equal(savedName ?? "Keeper", Assert.Single(service.Uploaded).UserName);
        Assert.False(world.Manager.HasPendingUpload);
    }

    [Fact]
    public async Task AnotherUsersProfileSentForTheOwnIsStillAnErrorAndKeepsTheSavedOne()
    {
        using var host = new EngineHost(new EngineHostOptions());
        var lines = new List<string>();
        host.Log.MessageReceived += (message, _, type) => lines.Add(type + " " + message);
        // Id 77 is not the id that was asked for, so the adapter refuses the reply. That is an
        // error, unlike a missing profile, and must not be mistaken for a new player.
        var service = new NoProfilesService { Sent = new Vt.Rpc.Userprofile.UserProfile { UserId = 77, UserName = "Other" } };
        var world = new ProfileWorld(session: 9, new FrameworkUserProfileBackend(service));
        world.Model.UserProfile.Update(new UserProfileData(5) { Name = "Mine" });

        await world.Load();

        Assert.Equal("Mine", world.Model.UserProfile.Name);
        Assert.Contains(lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("Couldn't download", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the current profile and changes the name alone, so the trophies, portrait and team
    /// aren't reset by the update.
    /// </summary>
    private static void Rename(ProfileWorld world, string name) =>
        world.Manager.UpdateOwnUser(new UserProfileData(world.Manager.UserProfile) { Name = name });

    private DragonInstance Dragon(string id, int level, int stars) =>
        new(_dragons.DragonsData.Dragons.Single(d => d.Id == id), level, stars);

    private sealed class ProfileWorld
    {
        /// <summary>
        /// With no backend given the world's own FakeBackend is used. When one is passed in,
        /// Backend is not connected and its lists stay empty. The fixed seed makes the portrait
        /// choice repeatable.
        /// </summary>
        public ProfileWorld(ulong session, IUserProfileBackend? backend = null, DragonsManager? dragons = null)
        {
            User.SessionId = session;
            Manager = new UserProfileManager(backend ?? Backend, User, new Names(), dragons) { PortraitIds = ["p1", "p2"], Random = new Random(1) };
        }

        public FakeBackend Backend { get; } = new();

        public FakeUser User { get; } = new();

        public GameModel Model { get; } = DataAsset.CreateInstance<GameModel>();

        public UserProfileManager Manager { get; }

        /// <summary>
        /// Keeps the order the manager needs: first the model is handed over, then the step after
        /// all managers are loaded. It may be called again on the same world to act out a second
        /// start.
        /// </summary>
        public async Task Load()
        {
            await Manager.OnGameDataLoaded(DataAsset.CreateInstance<GameConfig>(), Model);
            await Manager.OnAllManagersLoaded();
        }
    }

    private sealed class Names : IPlayerNameGenerator
    {
        public string Generate() => "Keeper";
    }

    private sealed class FakeUser : IUserService
    {
        public ulong UserId => 5;

        /// <summary>
        /// Can be set, so a test may begin without a session and gain one before the next Load.
        /// </summary>
        public ulong SessionId { get; set; }

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    /// <summary>The framework's profile client over a backend that has made no profile yet, or sends a set one.</summary>
    private sealed class NoProfilesService : Veltara.UserProfile.IUserProfileService
    {
        public List<Vt.Rpc.Userprofile.UserProfile> Uploaded { get; } = new();

        public Vt.Rpc.Userprofile.UserProfile? Sent { get; set; }

        public Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile userProfile, CancellationToken cancellationToken = default)
        {
            // Stores a copy, so later changes to the sent message can't alter what was recorded.
            Uploaded.Add(userProfile.Clone());
            return Task.CompletedTask;
        }

        public Task<Vt.Rpc.Userprofile.UserProfile?> RetrieveProfile(ulong userId, CancellationToken cancellationToken = default) =>
            Task.FromResult(Sent);
    }

    private sealed class FakeBackend : IUserProfileBackend
    {
        /// <summary>
        /// Applies to one upload: the next call to UpdateProfile takes it and clears it.
        /// </summary>
        private TaskCompletionSource? _hold;

        public List<Vt.Rpc.Userprofile.UserProfile> Uploaded { get; } = new();

        public Vt.Rpc.Userprofile.UserProfile? Stored { get; set; }

        public Exception? Failure { get; set; }

        public int Fetches { get; private set; }

        public int Running { get; private set; }

        /// <summary>
        /// The caller completes the returned source to let the held upload go on, or leaves it
        /// alone to keep it hanging.
        /// </summary>
        public TaskCompletionSource Hold() => _hold = new TaskCompletionSource();

        public async Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile profile, CancellationToken cancellation)
        {
            Running++;
            // Fails the upload if another is still running, which checks in every test with this
            // backend that uploads don't overlap.
            Assert.Equal(1, Running);
            // Recorded before the hold and the failure, so an upload that hangs or fails is in the
            // list too.
            Uploaded.Add(profile.Clone());
            var hold = _hold;
            // Cleared before the wait, so an upload that follows isn't caught by the same hold.
            _hold = null;
            if (hold != null)
            {
                await hold.Task;
            }

            // Lowered before the throw, so a failed upload doesn't count as running when the next
            // one starts.
            Running--;
            if (Failure != null)
            {
                throw Failure;
            }
        }

        public Task<Vt.Rpc.Userprofile.UserProfile> RetrieveProfile(ulong userId, CancellationToken cancellation)
        {
            // Counted even when the read fails, so 0 means that the manager never asked.
            Fetches++;
            return Stored == null ? Task.FromException<Vt.Rpc.Userprofile.UserProfile>(new InvalidOperationException("none")) : Task.FromResult(Stored);
        }
    }
}
