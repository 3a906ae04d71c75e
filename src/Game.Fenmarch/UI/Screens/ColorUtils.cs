using Engine;

/// <summary>The colours of info, warning and error messages.</summary>
public static class ColorUtils
{
    public static readonly Color32 InfoMessageColor = UiTheme.InfoMessage;
    public static readonly Color32 WarningMessageColor = UiTheme.WarningMessage;
    public static readonly Color32 ErrorMessageColor = UiTheme.ErrorMessage;
}
