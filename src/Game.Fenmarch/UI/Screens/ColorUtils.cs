using Engine;

/// <summary>The colours of info, warning and error messages.</summary>
public static class ColorUtils
{
    public static readonly Color32 InfoMessageColor = new(255, 255, 255, 255);
    public static readonly Color32 WarningMessageColor = new(255, 216, 0, 255);
    public static readonly Color32 ErrorMessageColor = new(255, 0, 0, 255);
}
