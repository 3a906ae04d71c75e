/*
 * Applies a chosen style to the images and label below a sign-in button. Start calls Apply once;
 * the properties only store their values, so a change made later shows after another call to
 * Apply. Apply finds both images by name, picks the colours, then sets the sprite, sizes, border
 * and text colour, and it can be repeated without the changes adding up.
 */
using Engine;
using Engine.UI;
using Veltara.Logging;

namespace Veltara.Login;

/// <summary>
/// The look of an account's sign-in button, applied when it starts: white, white with a black border, or black,
/// with square or rounded corners, over the button's "Background" and "Border" images.
/// </summary>
public class LoginButtonStyle : SceneComponent
{
    public const string LogTag = "LoginButtonStyle";
    public const string BackgroundName = "Background";
    public const string BorderName = "Border";

    public enum Style
    {
        White = 0,
        WhiteWithBlackBorder = 1,
        Black = 2,
    }

    [SerializeField]
    private Style _style;

    [SerializeField]
    private bool _roundedCorners;

    /// <summary>
    /// Used for both images when the corners are rounded; square corners use no sprite.
    /// </summary>
    [SerializeField]
    private Sprite? _circleSprite;

    public Style ButtonStyle
    {
        get => _style;
        set => _style = value;
    }

    public bool RoundedCorners
    {
        get => _roundedCorners;
        set => _roundedCorners = value;
    }

    public Sprite? CircleSprite
    {
        get => _circleSprite;
        set => _circleSprite = value;
    }

    protected override void Start() => Apply();

    public void Apply()
    {
        Image? background = null;
        Image? border = null;
        // Inactive objects are included because an earlier Apply may have switched the border off,
        // and it must be found again. If several images share a name, the last one wins.
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.SceneObject.Name == BackgroundName) background = image;
            else if (image.SceneObject.Name == BorderName) border = image;
        }

        // Both images are needed, since the border also gives the background its size; without
        // either, nothing is changed.
        if (background == null || border == null)
        {
            Log.w(LogTag, "Couldn't find the images");
            return;
        }

        // Chosen before any image is touched, so an undefined style value throws and leaves the
        // button as it was.
        var (backgroundColor, textColor) = _style switch
        {
            Style.White or Style.WhiteWithBlackBorder => (Color.White, Color.Black),
            Style.Black => (Color.Black, Color.White),
            _ => throw new ArgumentOutOfRangeException(nameof(ButtonStyle), _style, $"{_style} is not a sign-in button style."),
        };

        background.Sprite = _roundedCorners ? _circleSprite : null;
        var backgroundRect = (RectTransform)background.SceneObject.Transform;
        var borderRect = (RectTransform)border.SceneObject.Transform;
        // Starts from the border's size each time, so the inset below does not build up: with a
        // border of 200 by 50 the background becomes 199 by 49 on every call.
        backgroundRect.SizeDelta = borderRect.SizeDelta;
        if (_style == Style.WhiteWithBlackBorder)
        {
            border.SceneObject.SetActive(true);
            // The border takes the same sprite, so its corners match those of the background it
            // frames.
            border.Sprite = background.Sprite;
            backgroundRect.SizeDelta -= new System.Numerics.Vector2(1f, 1f);
        }
        else
        {
            // White and Black show no border; the background keeps the border's full size.
            border.SceneObject.SetActive(false);
        }

        background.Color = backgroundColor;
        // The label is optional; a button without one still gets its images styled.
        if (SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label) label.Color = textColor;
    }
}
