using Google.Protobuf.WellKnownTypes;

namespace Veltara.Messaging;

/// <summary>A sender record the game defines, packed.</summary>
public class CustomSender : ISender
{
    public Any? Data;

    public override string ToString() => "TypeUrl: " + Data?.TypeUrl;
}
