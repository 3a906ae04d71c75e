/*
 * Holds a file's bytes and decodes them to text on first use, then keeps that text.
 */
using System.Text;

namespace Engine;

/// <summary>A content file's bytes, and its text read as UTF-8.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string name, byte[] bytes) : base(name)
    {
        _bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
        // Keeps the given text, so it is never decoded back from the bytes.
        _text = text;
    }

    /// <summary>
    /// Copied on each call, so callers cannot alter the asset; use Length when only the size
    /// matters.
    /// </summary>
    public byte[] Bytes => (byte[])_bytes.Clone();

    public int Length => _bytes.Length;

    public string Text => _text ??= DecodeUtf8(_bytes);

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // Skips the UTF-8 byte order mark, which GetString would keep as an invisible first
        // character.
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Text;
}
