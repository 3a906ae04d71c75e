using Vt.Rpc.Messaging;

namespace Veltara.Messaging;

[Serializable]
public class BroadcastSimpleText : IBroadcastContent
{
    public string Subject = string.Empty;

    public string Body = string.Empty;

    public object GetContent() => new TextContent { Subject = Subject, Body = Body };
}
