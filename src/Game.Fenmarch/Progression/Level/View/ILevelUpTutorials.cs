#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the level-up popup asks of the tutorials: one that starts closes it.</summary>
public interface ILevelUpTutorials
{
    event Action? TutorialStarted;

    bool HasActive { get; }
}
