namespace Veltara.Hardware;

public struct ShortcutItem
{
    public string Type;
    public string Title;
    public string Subtitle;
    public string Icon;
}
