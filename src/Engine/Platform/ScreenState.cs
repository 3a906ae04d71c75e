namespace Engine;

/// <summary>The window or device screen, as the presenter (or a test) reports it.</summary>
public sealed class ScreenState
{
    private Rect? _safeArea;

    internal ScreenState(int width, int height, float dpi)
    {
        Width = width;
        Height = height;
        Dpi = dpi;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>The part of the screen free of notches and bars; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    public event Action<int, int>? Resized;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    public void ResetSafeArea() => _safeArea = null;
}
