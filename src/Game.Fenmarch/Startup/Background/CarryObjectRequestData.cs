/*
 * Adds a scale, 1 by default, to a request's data.
 */
namespace BackgroundLoader;

public class CarryObjectRequestData : IBackgroundLoadingRequestData
{
    public float Scale = 1f;
}
