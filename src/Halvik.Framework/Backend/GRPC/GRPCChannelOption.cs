namespace Veltara.GRPC;

/// <summary>A named channel setting with a whole-number or a text value.</summary>
public sealed record GRPCChannelOption
{
    public GRPCChannelOption(string name, int intValue)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        IntValue = intValue;
    }

    public GRPCChannelOption(string name, string stringValue)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        StringValue = stringValue ?? throw new ArgumentNullException(nameof(stringValue));
    }

    public string Name { get; }

    public int IntValue { get; }

    /// <summary>Null for a whole-number option.</summary>
    public string? StringValue { get; }

    public bool IsInteger => StringValue == null;
}
