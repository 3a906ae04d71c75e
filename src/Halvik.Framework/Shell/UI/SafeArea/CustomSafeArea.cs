/*
 * Keeps a custom rectangle and its enabled flag in an optional attribute storage, while the
 * current area comes straight from the screen. Save writes the parts, Custom reads them back, and
 * Clear removes them together with the flag. Without a storage, writes do nothing, Enabled reads
 * false and Custom equals the device's area.
 */
using Engine;
using Veltara.Attributes;

namespace Veltara.SafeArea;

/// <summary>A stored custom safe area; the area in force stays the device's own.</summary>
public class CustomSafeArea
{
    public const string EnabledCustomSafeAreaKey = "CustomSafeAreaEnabled";
    public const string CustomXKey = "CustomSafeAreaX";
    public const string CustomYKey = "CustomSafeAreaY";
    public const string CustomWidthKey = "CustomSafeAreaWidth";
    public const string CustomHeightKey = "CustomSafeAreaHeight";

    private readonly IAttrStorage? _storage;

    public CustomSafeArea(IAttrStorage? storage = null) => _storage = storage;

    public Rect ScreenRect => Screen.SafeArea;

    public Rect Current => Screen.SafeArea;

    public Rect Load() => Screen.SafeArea;

    public Rect Load(Rect rect) => rect;

    public Rect MinSafeAreaSize => new(0, 0, Screen.Width * 0.5f, Screen.Height * 0.5f);

    public bool Enabled
    {
        get => _storage?.Load(EnabledCustomSafeAreaKey)?.AsValue.ToBool() ?? false;
        set => _storage?.Save(EnabledCustomSafeAreaKey, new AttrBool(value));
    }

    public Rect Custom => LoadFromStorage(Screen.SafeArea);

    private Rect LoadFromStorage(Rect rect)
    {
        if (_storage is null)
        {
            return rect;
        }
        // Each part falls back on its own, so a stored width alone is combined with the device's
        // X, Y and height.
        return new Rect(Read(CustomXKey, rect.X), Read(CustomYKey, rect.Y), Read(CustomWidthKey, rect.Width),
            Read(CustomHeightKey, rect.Height));
    }

    /// <summary>
    /// Callers must have checked the storage for null, as LoadFromStorage does.
    /// </summary>
    private float Read(string key, float fallback) =>
        _storage!.Load(key) is { } stored ? stored.AsValue.ToFloat() : fallback;

    /// <summary>Negative or missing values are not stored; width and height are raised to half the screen.</summary>
    public void Save(float x = -1, float y = -1, float width = -1, float height = -1)
    {
        if (_storage is null)
        {
            return;
        }
        var min = MinSafeAreaSize;
        // Positions get no lower limit beyond the sign check in Store, so float.MinValue never
        // wins the maximum there.
        Store(CustomXKey, x, float.MinValue);
        Store(CustomYKey, y, float.MinValue);
        Store(CustomWidthKey, width, min.Width);
        Store(CustomHeightKey, height, min.Height);
    }

    private void Store(string key, float value, float minimum)
    {
        // The negated comparison also rejects NaN, which a plain value < 0 would let through.
        if (!(value >= 0))
        {
            return;
        }
        // On a screen 1000 wide, a width of 300 is stored as 500, while an x of 0 stays 0.
        _storage!.Save(key, new AttrFloat(MathF.Max(value, minimum)));
    }

    public void Clear()
    {
        if (_storage is null)
        {
            return;
        }
        _storage.Remove(EnabledCustomSafeAreaKey);
        _storage.Remove(CustomXKey);
        _storage.Remove(CustomYKey);
        _storage.Remove(CustomWidthKey);
        _storage.Remove(CustomHeightKey);
    }
}
