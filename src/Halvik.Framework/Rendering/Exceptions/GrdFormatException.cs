namespace Veltara.Rendering.Common;

/// <summary>A gradient file that breaks its own layout: a count or length past the bytes left, or data cut short.</summary>
public class GrdFormatException : FormatException
{
    public GrdFormatException()
    {
    }

    public GrdFormatException(string message) : base(message)
    {
    }

    public GrdFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public GrdFormatException(string message, long offset) : base($"{message} (at byte {offset}).") => Offset = offset;

    /// <summary>Where in the file the fault was found; -1 when not known.</summary>
    public long Offset { get; } = -1;
}
