using Veltara.Login;

namespace Veltara.Messaging;

public static class MessagingUtils
{
    /// <summary>The current player as a sender.</summary>
    public static UserSender CreateUserSender(IUserService? userService) => new()
    {
        UserId = userService?.UserId ?? 0,
        // The login reply carries no display name.
        Name = string.Empty,
    };

    /// <summary>Boxes in order of first appearance; messages keep their order inside each box.</summary>
    public static Dictionary<string, List<Message>> SplitMessagesByMessageBoxes(IEnumerable<Message> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        var boxes = new Dictionary<string, List<Message>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var message in messages)
        {
            if (!boxes.TryGetValue(message.MessageBox, out var list))
            {
                boxes[message.MessageBox] = list = new List<Message>();
                order.Add(message.MessageBox);
            }

            list.Add(message);
        }

        // A dictionary filled in order enumerates in that order while nothing is removed.
        return boxes;
    }
}
