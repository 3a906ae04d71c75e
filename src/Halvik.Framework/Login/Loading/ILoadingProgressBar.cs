namespace Veltara.GameLoading;

/// <summary>The loading screen's bar as the loading controller fills it.</summary>
public interface ILoadingProgressBar
{
    float Percent { get; set; }

    string Message { get; set; }
}
