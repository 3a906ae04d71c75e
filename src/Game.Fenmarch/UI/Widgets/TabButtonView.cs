/*
 * Keeps the current colour in a field and copies it to the image on every change. Awake takes the
 * image's own colour at alpha 0, so a later SetAlpha fades in the authored hue.
 */
using Engine;
using Engine.UI;

/// <summary>The colour look of a tab button; starts transparent.</summary>
public class TabButtonView : SceneComponent
{
    [SerializeField]
    private Image? _image;

    [SerializeField]
    private Color _color;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        _color = _image.Color.WithAlpha(0f);
        _image.Color = _color;
    }

    public void SetAlpha(float alpha)
    {
        _color = _color.WithAlpha(alpha);
        if (_image != null) _image.Color = _color;
    }

    public void SetColor(Color color)
    {
        _color = color;
        if (_image != null) _image.Color = _color;
    }
}
