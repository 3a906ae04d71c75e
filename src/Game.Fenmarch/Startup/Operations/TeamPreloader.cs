namespace GameLoading;

/// <summary>Pre-creates the player's battle team; the battles come with their own issue.</summary>
public class TeamPreloader : ImmediateLoadingOperation
{
    public override string Name => "Loading operation: team preloader";

    protected override void Run()
    {
    }
}
