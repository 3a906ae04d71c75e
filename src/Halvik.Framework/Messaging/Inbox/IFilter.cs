using Veltara.Messaging;

namespace Veltara.Inbox;

public interface IFilter
{
    bool Check(Message message);

    /// <summary>The boxes to read; none or empty means the whole inbox.</summary>
    IReadOnlyList<string>? MessageBoxes { get; }
}
