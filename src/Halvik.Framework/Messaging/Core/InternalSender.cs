namespace Veltara.Messaging;

/// <summary>A system sender, such as the game itself; only the backend may send as one.</summary>
[Serializable]
public class InternalSender : ISender
{
    public string? Name;

    public override string ToString() => "Name: " + Name;
}
