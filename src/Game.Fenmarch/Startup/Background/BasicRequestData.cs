/*
 * Carries a request's callback and results without further context.
 */
namespace BackgroundLoader;

public class BasicRequestData : IBackgroundLoadingRequestData
{
}
