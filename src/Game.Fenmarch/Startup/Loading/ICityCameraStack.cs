#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The city scene's render camera stack, rebuilt when a city load finishes; the city's root provides it.</summary>
public interface ICityCameraStack
{
    /// <summary>Rebuilds (false) or tears down (true) the stack.</summary>
    void RefreshPipelineCameraStack(bool destroying);
}
