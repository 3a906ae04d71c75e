namespace Veltara.Messaging;

/// <summary>The game's inbox content: it names the authored row it was generated from.</summary>
public interface IGameInboxContent
{
    string OriginalMessageId { get; }

    long GeneratedMessageTS { get; }
}
