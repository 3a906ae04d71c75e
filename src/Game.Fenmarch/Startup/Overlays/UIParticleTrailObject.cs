/*
 * Holds one image at a fixed world point and fades it over a set time. UIParticlesController
 * spawns the segment and calls Initiate, which arms the fade that Update runs. When the time is
 * up, Update passes the segment to the controller's RemoveTrailObject, which calls ResetSegment
 * and recycles the object.
 */
using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One segment of a UI particle trail: stays where it was dropped, fades from its start colour to its end colour, then goes back to the pool.</summary>
public class UIParticleTrailObject : SceneComponent
{
    private bool _isInUse;
    private Vector3 _position;
    private float _displayTime;
    private float _timeDisplayed;
    private UIParticlesController? _spawner;

    [field: SerializeField]
    public Image? Image { get; set; }

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public bool IsInUse => _isInUse;

    public void Initiate(float displayTime, Vector3 worldPosition, UIParticlesController spawner, Sprite? sprite)
    {
        _displayTime = displayTime;
        // An assigned Image wins over a lookup on this object; the result is kept for later uses.
        _image ??= Image ?? GetComponent<Image>();
        if (sprite is not null && _image is not null) _image.Sprite = sprite;
        _position = worldPosition;
        Transform.Position = worldPosition;
        _timeDisplayed = 0f;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        _spawner = spawner;
        _isInUse = true;
        if (_image is not null) _image.Enabled = true;
    }

    private Image? _image;

    protected override void Update()
    {
        if (!_isInUse) return;
        // Written again every frame because the parent may be the moving emitter, which would
        // otherwise carry the segment along.
        Transform.Position = _position;
        _timeDisplayed += Time.DeltaTime;
        // A display time of zero or less jumps to EndColor instead of dividing by it; 0.2 s of 0.8
        // s gives a quarter of the fade.
        if (_image is not null) _image.Color = Color.Lerp(StartColor, EndColor, _displayTime <= 0f ? 1f : _timeDisplayed / _displayTime);
        if (_timeDisplayed < _displayTime) return;
        if (_image is not null) _image.Enabled = false;
        _spawner?.RemoveTrailObject(this);
    }

    public void ResetSegment()
    {
        _timeDisplayed = 0f;
        _isInUse = false;
        if (_image is not null) _image.Enabled = false;
        SceneObject.SetActive(false);
    }
}
