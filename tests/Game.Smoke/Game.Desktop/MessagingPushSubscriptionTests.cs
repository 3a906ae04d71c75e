/*
 * Raises game loads and a restart by hand on an AppEvents and checks which user topics
 * MessagingPushSubscription joins and leaves, in order, with one Fakes object serving as both its
 * notification service and its user service.
 */
using Game.Desktop;
using Google.Protobuf.Reflection;
using Veltara.AppEvents;
using Veltara.Pellan;

namespace Game.Smoke.GameDesktop;

public sealed class MessagingPushSubscriptionTests
{
    [Fact]
    public void TheStreamFollowsThePlayerAcrossRestartsAndNeedsAUser()
    {
        var fakes = new Fakes();
        var events = new AppEvents();
        using (new MessagingPushSubscription(fakes, fakes, events))
        {
            // UserId is still 0 here, so this load must add nothing to Calls.
            events.TriggerGameWasLoaded();
            fakes.UserId = 7;
            events.TriggerGameWasLoaded();
            events.TriggerGameWillRestart();
            fakes.UserId = 9;
            events.TriggerGameWasLoaded();
        }

        // Compared only after the using block, because the last entry, leaving user 9's topic,
        // comes from the disposal.
        Assert.Equal(["+messaging.user.7", "-messaging.user.7", "+messaging.user.9", "-messaging.user.9"], fakes.Calls);
    }

    private sealed class Fakes : IPellanNotificationService, Veltara.Login.IUserService
    {
        /// <summary>
        /// Joins and leaves share one list so that their order is checked too.
        /// </summary>
        public List<string> Calls { get; } = [];

        public ulong UserId { get; set; }

        public ulong SessionId => 1;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => UserId != 0;

        public void Subscribe(string topic) => Calls.Add("+" + topic);

        public bool UnSubscribe(string topic)
        {
            Calls.Add("-" + topic);
            return true;
        }

        public void RegisterToNotification(MessageDescriptor message, IPellanNotificationListener listener)
        {
        }

        public void UnregisterFromNotification(MessageDescriptor message, IPellanNotificationListener listener)
        {
        }

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }
}
