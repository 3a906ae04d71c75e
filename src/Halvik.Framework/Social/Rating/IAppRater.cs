namespace Veltara.Rating;

/// <summary>What a rating GUI reports back to the rater that asked.</summary>
public interface IAppRater
{
    void OnRequestResult(AppRaterRequestResult result);
}
