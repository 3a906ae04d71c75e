namespace Veltara.Platform;

/// <summary>Where a share popover points and the caption of the platform's chooser.</summary>
public struct ShareOptions
{
    public float HorizontalScreenPosition;
    public float VerticalScreenPosition;
    public string ChooserCaption;

    public ShareOptions(float horizontal, float vertical, string chooserCaption)
    {
        HorizontalScreenPosition = horizontal;
        VerticalScreenPosition = vertical;
        ChooserCaption = chooserCaption;
    }

    public static ShareOptions Default => new(0.5f, 1f, string.Empty);

    public readonly bool IsValid => true;
}
