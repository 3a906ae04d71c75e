using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Inbox;
using Veltara.Messaging;
using Vt.Rpc.Messaging;

namespace Game.Desktop;

/// <summary>
/// The messaging layer over a backend: the player's own boxes local, the rest on the backend; the inbox polls "main",
/// and the player's new messages are also pushed.
/// </summary>
public static class MessagingStartup
{
    public const string InboxBox = Veltara.Messaging.Message.DefaultMessageBox;
    public const float InboxPollingSeconds = 20;

    public static Installer[] CreateInstallers() =>
    [
        new MessagingExtensionInstaller { Settings = { messagingType = MessagingExtensionInstaller.MessagingType.GRPC_And_Local } },
        new BroadcastMessagesInstaller(),
        new InboxExtensionInstaller
        {
            Settings = { MessageBoxes = [InboxBox], MainMessageBox = InboxBox, EnablePolling = true, PollingTime = InboxPollingSeconds },
        },
        new MessagingPushInstaller(),
    ];

    /// <summary>The system message the local backend leaves for every new player: a gift only the backend can send.</summary>
    public static TextWithRewardContent BackendWelcome()
    {
        var content = new TextWithRewardContent { Subject = "TID_INBOX_BACKEND_WELCOME_SUBJECT", Body = "TID_INBOX_BACKEND_WELCOME_BODY" };
        content.SetReward(new PackReward([new CurrencyReward(new CurrencyValue(new CurrencyReference(GameLoading.GameModel.GemsCurrencyId), 25))]));
        return content;
    }
}
