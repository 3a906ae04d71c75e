namespace Veltara.Messaging;

/// <summary>What an authored broadcast says; a new content object on every call.</summary>
public interface IBroadcastContent
{
    object GetContent();
}
