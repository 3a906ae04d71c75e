/*
 * Tests how the marketing manager decides whether this is a new install and passes user id,
 * install flag and attribution timeout to its trackers. Start builds a manager over the storage
 * and event tracker held by the test, so calling it twice imitates two runs of the app with the
 * same saved data. Trigger then sends the values to the trackers, and a fake tracker notes each
 * call as a short text. Data flows the other way too: conversion data raised by a tracker ends up
 * as a logged event.
 */
using Veltara.Attributes;
using Veltara.Login;
using Veltara.Marketing;
using Veltara.ServerEvents;
using Vt.Rpc.Tarnis;
using LoginUser = Veltara.Login.User;

namespace Halvik.Framework.Tests.Social.Marketing;

public sealed class MarketingAttributionManagerTests
{
    /// <summary>
    /// Shared by the managers of one test. The flag saved by the first is what the second one
    /// reads.
    /// </summary>
    private readonly MemoryAttrStorage _storage = new();
    private readonly RecordingEventTracker _events = new();

    [Fact]
    public void TheFirstRunTracksANewInstallAndEveryLaterStartAnOldOne()
    {
        var first = Start(out var firstTracker);
        first.Trigger();
        // A second Trigger in the same run still reports a new install, since the answer was
        // settled at the start and does not change when the flag is saved.
        first.Trigger();
        // The new manager finds the flag saved by the first and therefore reports False.
        var later = Start(out var laterTracker);
        later.Trigger();

        Assert.Equal(["user 77", "install True", "user 77", "install True"], firstTracker.Calls);
        Assert.Equal(["user 77", "install False"], laterTracker.Calls);
    }

    [Fact]
    public void AStoredFalseCountsAsNotInstalledBeforeAndIsOverwritten()
    {
        // A stored value is present but false, so checking merely whether the key exists would
        // give the wrong answer.
        _storage.Save(MarketingAttributionManager.PreviouslyInstalledKey, new AttrBool(false));

        var manager = Start(out _);

        Assert.False(manager.AppPreviouslyInstalled);
        // Start alone has already saved true, without a Trigger, while the property keeps the
        // answer for this run.
        Assert.True(((AttrValue)_storage.Load(MarketingAttributionManager.PreviouslyInstalledKey)!).ToBool());
    }

    [Fact]
    public void AnAnonymousPlayerReachesNoTracker()
    {
        var manager = Start(out var tracker, anonymous: true);

        manager.Trigger();

        Assert.Empty(tracker.Calls);
        // InstallTracked stays false as well, so the manager does not count an install that
        // reached no tracker.
        Assert.False(manager.InstallTracked);
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData(0, new string[0])]
    [InlineData(45, new[] { "timeout 45" })]
    public void TheAttributionTimeoutOfTheLatestLoginReachesTheTrackers(int? timeout, string[] expected)
    {
        var manager = Start(out var tracker);
        var data = new Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData();
        // Null leaves the settings message out altogether, while 0 sends it with a zero. Neither
        // may produce a timeout call, but 45 does.
        if (timeout is { } seconds)
        {
            data.MarketingSettings = new Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.MarketingSettings { AttributionTimeout = seconds };
        }

        // The login data comes before Trigger, so the timeout is known by the time the trackers
        // are called.
        manager.OnNewGenericData(data);
        manager.Trigger();

        Assert.Equal(expected, tracker.Calls.Where(c => c.StartsWith("timeout", StringComparison.Ordinal)));
    }

    [Fact]
    public void ConversionDataIsLoggedWithItsSourceAndCutToItsLimit()
    {
        Start(out var tracker);

        tracker.Raise("{\"af_status\":\"Organic\"}");
        // This text is 50 characters over the limit, and the logged detail must be cut to exactly
        // the limit.
        tracker.Raise(new string('x', MarketingAttributionManager.MaxDetailLength + 50));

        Assert.All(_events.Events, e => Assert.Equal("log.marketing", e.Name));
        Assert.Equal(["detail", "source"], _events.Events[0].Data.Select(p => p.Key).Order(StringComparer.Ordinal));
        // The source is the tracker's Name, which tells the reader of the log who sent the data.
        Assert.Equal("fake", _events.Events[0].Data["source"].ToString());
        Assert.Equal(MarketingAttributionManager.MaxDetailLength, _events.Events[1].Data["detail"].ToString()!.Length);
    }

    [Fact]
    public void ASecondTrackerOfTheSameNameIsRefused()
    {
        var manager = Start(out _);

        // Start has already added a tracker named "fake". A new object with the same name is
        // refused, so names and not instances must be unique.
        Assert.Throws<ArgumentException>(() => manager.AddTracker(new FakeTracker()));
    }

    private MarketingAttributionManager Start(out FakeTracker tracker, bool anonymous = false)
    {
        // Init runs before the tracker is added and settles the install flag. A test that needs
        // something in storage must therefore save it before calling Start.
        var manager = new MarketingAttributionManager(_storage, new UserStore(anonymous), _events);
        manager.Init();
        tracker = new FakeTracker();
        manager.AddTracker(tracker);
        return manager;
    }

    private sealed class FakeTracker : IMarketingTracker
    {
        public List<string> Calls { get; } = new();

        public string Name => "fake";

        public event Action<string>? ConversionDataReceived;

        /// <summary>
        /// Lets a test play the part of the tracking library; without a subscriber it does nothing.
        /// </summary>
        public void Raise(string data) => ConversionDataReceived?.Invoke(data);

        public void SetUserID(string userID) => Calls.Add("user " + userID);

        public void TrackInstall(bool isNewInstall) => Calls.Add("install " + isNewInstall);

        public void SetAttributionTimeout(int seconds) => Calls.Add("timeout " + seconds);

        public void ConfigureLoginMarketing(Vt.Rpc.Tarnis.User.Types.Login.Types.Request.Types.MarketingIds data) => Calls.Add("ids");
    }

    /// <summary>
    /// Supplies the two values these tests depend on, the anonymous flag and the id 77 that shows
    /// up as "user 77". The other members are there to satisfy the interface and hold fixed or
    /// empty answers.
    /// </summary>
    private sealed class UserStore(bool anonymous) : IUserServiceInternal
    {
        public LocalUser User { get; set; } = new() { IsAnonymous = anonymous };

        public ulong UserId { get; set; } = 77;

        public bool UserHasRegistered { get; set; } = true;

        public ulong SessionId => 1;

        public string SecurityToken => string.Empty;

        public List<LoginUser> Users => new();

        public List<LoginUser> Friends => new();

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }

        public void LoadLocalUser(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.User userData, TermsOfService.Types.Data? tosData)
        {
        }

        public LoginUser LoadUser(Vt.Rpc.Tarnis.User.Types.Link.Types.Mapping.Types.Data data) => new();

        public void AddFriends(IEnumerable<LoginUser> list)
        {
        }

        public void ClearUsersCache()
        {
        }

        public void UpdateUsersCache(IEnumerable<LoginUser> list)
        {
        }

        public void GetFriendsByTempId(IEnumerable<string> ids, List<LoginUser> users)
        {
        }
    }
}
