namespace Components.Tutorial;

/// <summary>What tutorial mode asks of the goals: their checking switched off while a tutorial runs.</summary>
public interface ITutorialGoalsSwitch
{
    void DisableCheckingGoals();

    void EnableCheckingGoals();
}
