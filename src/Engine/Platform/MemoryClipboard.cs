namespace Engine;

/// <summary>A clipboard of one text kept in memory, for hosts without a window.</summary>
public sealed class MemoryClipboard : IClipboardBackend
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
