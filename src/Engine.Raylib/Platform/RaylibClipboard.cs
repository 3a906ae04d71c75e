using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The system clipboard of the open window.</summary>
public sealed class RaylibClipboard : IClipboardBackend
{
    public string GetText() => RL.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => RL.SetClipboardText(text ?? string.Empty);
}
