namespace GameLoading;

/// <summary>Prepares downloadable content; every asset is local for now, so nothing is downloaded.</summary>
public class AddressablesInitialiser : ImmediateLoadingOperation
{
    public override string Name => "Loading operation: addressables initialiser";

    protected override void Run()
    {
    }
}
