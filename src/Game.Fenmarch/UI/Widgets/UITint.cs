using Engine;
using Engine.UI;

/// <summary>
/// Tints every active image of its hierarchy by one colour and puts back the colours they had, rather than dividing
/// by the tint, so a dark or transparent tint loses nothing and tinting twice tints once.
/// </summary>
public class UITint : SceneComponent
{
    [SerializeField]
    private Color _tintColor = Color.White;

    private readonly List<(Image Image, Color Original)> _saved = new();

    public Color TintColor => _tintColor;

    public void ApplyTint(Color color)
    {
        RecoverFromTint();
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(includeInactive: false))
        {
            if (!image.IsActiveAndEnabled) continue;
            _saved.Add((image, image.Color));
            image.Color = image.Color * color;
        }
        _tintColor = color;
    }

    public void RecoverFromTint()
    {
        foreach (var (image, original) in _saved)
        {
            if (IsAlive(image)) image.Color = original;
        }
        _saved.Clear();
        _tintColor = Color.White;
    }
}
