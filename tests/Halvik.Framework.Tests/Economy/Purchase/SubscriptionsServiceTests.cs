using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Veltara.GRPC;
using Veltara.Purchase;
using Veltara.Time;
using Vt.Rpc.Tarnis;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>A purchase client whose active-subscription answers the test writes.</summary>
public sealed class ScriptedSubscriptionsClient : PurchaseService.PurchaseServiceClient
{
    public Queue<Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsResponse> Answers { get; } = new();

    public int Calls { get; private set; }

    public override AsyncUnaryCall<Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsResponse> ActiveSubscriptionsAsync(
        Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsRequest request, CallOptions options)
    {
        Calls++;
        var answer = Answers.Count > 0 ? Answers.Dequeue() : new Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsResponse();
        return new AsyncUnaryCall<Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsResponse>(Task.FromResult(answer),
            Task.FromResult(new Metadata()), () => Status.DefaultSuccess, () => new Metadata(), () => { });
    }
}

public sealed class EmptyRequestContext : IGRPCRequestContext
{
    public RequestContext Create() => new();
}

public sealed class SubscriptionsServiceTests
{
    private readonly ScriptedSubscriptionsClient _client = new();
    private readonly RecordingCoroutineRunner _runner = new();
    private readonly VeltaraSubscriptionsService _service;
    private readonly List<(string Id, SubscriptionState State)> _changes = new();

    public SubscriptionsServiceTests()
    {
        _service = new VeltaraSubscriptionsService(new EmptyRequestContext(), _client, _runner);
        _service.SubscriptionStateChanged += (id, state) => _changes.Add((id, state));
    }

    private static Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsResponse Answer(params (string Id, TimeSpan FromNow)[] subscriptions)
    {
        var answer = new Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscriptionsResponse();
        foreach (var (id, fromNow) in subscriptions)
        {
            answer.ActiveSubscriptions.Add(new Vt.Rpc.Tarnis.Purchase.Types.ActiveSubscription
            {
                Id = id,
                ExpirationTs = Timestamp.FromDateTime(new ServerTime().Now + fromNow),
            });
        }

        return answer;
    }

    private void RunScheduledRefresh()
    {
        var scheduled = Assert.Single(_runner.Started);
        _runner.Started.Clear();
        while (scheduled.MoveNext())
        {
        }
    }

    [Fact]
    public void AnIdListedTwiceIsAnnouncedOnceWithTheLaterExpiry()
    {
        _client.Answers.Enqueue(Answer(("club", TimeSpan.FromHours(1)), ("club", TimeSpan.FromHours(5))));

        _service.RefreshSubscriptionsStates(null);

        Assert.Equal([("club", SubscriptionState.Subscribed)], _changes);
        Assert.InRange(_service.GetSubscriptionTimeToExpire("club").TotalHours, 4.9, 5);
        Assert.Equal(TimeSpan.Zero, _service.GetSubscriptionTimeToExpire("unknown"));
    }

    [Fact]
    public void EndedSubscriptionsAreAnnouncedInAscendingIdOrderAfterEveryNewOne()
    {
        _client.Answers.Enqueue(Answer(("zeta", TimeSpan.FromHours(1)), ("alpha", TimeSpan.FromHours(1)), ("mid", TimeSpan.FromHours(1))));
        _client.Answers.Enqueue(Answer(("new", TimeSpan.FromHours(1))));
        _service.RefreshSubscriptionsStates(null);
        _changes.Clear();

        _service.RefreshSubscriptionsStates(null);

        Assert.Equal(
            [("new", SubscriptionState.Subscribed), ("alpha", SubscriptionState.Unsubscribed), ("mid", SubscriptionState.Unsubscribed), ("zeta", SubscriptionState.Unsubscribed)],
            _changes);
        Assert.Equal(["new"], _service.ActiveSubscriptions);
    }

    [Fact]
    public void AnExpiryAlreadyPastIsAskedAboutOnTheNextFrameThenAtMostOnceAMinute()
    {
        _client.Answers.Enqueue(Answer(("club", TimeSpan.FromMinutes(-5))));
        _client.Answers.Enqueue(Answer(("club", TimeSpan.FromMinutes(-5))));
        _client.Answers.Enqueue(Answer(("club", TimeSpan.FromMinutes(-5))));
        _service.RefreshSubscriptionsStates(null);
        Assert.Equal(0f, _service.ScheduledRefreshDelay);

        RunScheduledRefresh();
        Assert.Equal(2, _client.Calls);
        Assert.Equal(VeltaraSubscriptionsService.PastExpiryRefreshSeconds, _service.ScheduledRefreshDelay);

        RunScheduledRefresh();
        Assert.Equal(3, _client.Calls);
        Assert.Equal(VeltaraSubscriptionsService.PastExpiryRefreshSeconds, _service.ScheduledRefreshDelay);
    }

    [Fact]
    public void TheNextRefreshWaitsForTheEarliestExpiryAndNoneIsScheduledWithoutSubscriptions()
    {
        _client.Answers.Enqueue(Answer(("a", TimeSpan.FromSeconds(300)), ("b", TimeSpan.FromSeconds(100))));
        _service.RefreshSubscriptionsStates(null);
        Assert.InRange(_service.ScheduledRefreshDelay!.Value, 98f, 100f);

        _service.RefreshSubscriptionsStates(null);

        Assert.Null(_service.ScheduledRefreshDelay);
        Assert.Empty(_runner.Started);
    }
}
