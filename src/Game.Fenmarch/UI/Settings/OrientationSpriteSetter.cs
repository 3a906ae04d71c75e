/*
 * Picks an image's sprite once, when the component starts, from the orientation its Handler
 * reports. The handler must therefore be set before Start, and a later change of orientation is
 * not followed here. The chosen sprite also sets the fitter's ratio, so image and shape stay
 * matched.
 */
using Engine;
using Engine.UI;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Gives an image the portrait or the landscape sprite, and its fitter that sprite's shape.</summary>
public class OrientationSpriteSetter : SceneComponent
{
    [SerializeField]
    private Image? _targetImage;

    [SerializeField]
    private AspectRatioFitter? _aspectRatioFitter;

    [SerializeField]
    private Sprite? _landscapeSprite;

    [SerializeField]
    private Sprite? _portraitSprite;

    public Image? TargetImage { get => _targetImage; set => _targetImage = value; }

    public AspectRatioFitter? AspectRatioFitter { get => _aspectRatioFitter; set => _aspectRatioFitter = value; }

    public Sprite? LandscapeSprite { get => _landscapeSprite; set => _landscapeSprite = value; }

    public Sprite? PortraitSprite { get => _portraitSprite; set => _portraitSprite = value; }

    /// <summary>The game's orientation, handed over by whoever builds the image before it starts.</summary>
    public IDeviceOrientationHandler? Handler { get; set; }

    protected override void Start()
    {
        // Checked before the image, so a missing handler throws even when there is no image to
        // fill.
        var handler = Handler ?? throw new MissingDependencyException(typeof(IDeviceOrientationHandler), this);
        if (_targetImage == null) return;
        var sprite = handler.Orientation switch
        {
            UIScreenOrientation.Portrait => _portraitSprite,
            UIScreenOrientation.Landscape => _landscapeSprite,
            _ => null,
        };
        // An unassigned sprite or an unlisted orientation leaves the image and fitter as they
        // were.
        if (sprite == null) return;
        _targetImage.Sprite = sprite;
        // Width over height, so a 200 by 100 sprite gives 2; zero height would break the division.
        if (_aspectRatioFitter != null && sprite.Rect.Height > 0) _aspectRatioFitter.AspectRatio = sprite.Rect.Width / sprite.Rect.Height;
    }
}
