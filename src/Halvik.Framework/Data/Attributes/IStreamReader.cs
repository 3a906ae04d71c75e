namespace Veltara.Attributes;

/// <summary>A token stream that tree building reads, independent of the JSON library behind it.</summary>
public interface IStreamReader
{
    StreamToken Token { get; }

    /// <summary>The property name, int, long, double, text or bool of the current token; null for structure.</summary>
    object? Value { get; }

    /// <summary>Advances to the next token; false at the end.</summary>
    bool Read();
}
