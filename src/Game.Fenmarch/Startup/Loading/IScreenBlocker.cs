namespace GameLoading;

/// <summary>The overlay that takes every tap while a sequence plays over the city.</summary>
public interface IScreenBlocker
{
    void SetScreenBlockerEnabled(bool enabled);
}
