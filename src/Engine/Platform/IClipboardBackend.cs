namespace Engine;

/// <summary>Where the clipboard's text really lives: the system's clipboard in a window, memory in tests.</summary>
public interface IClipboardBackend
{
    string GetText();

    void SetText(string text);
}
