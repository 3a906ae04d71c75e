namespace BackgroundLoader;

/// <summary>What a caller tags its requests with, to cancel them later.</summary>
public class Params
{
    public int IntParam = -1;

    public string StringParam = "Default";
}
