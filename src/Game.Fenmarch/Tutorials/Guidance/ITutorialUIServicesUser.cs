namespace Components.Tutorial;

/// <summary>A step or trigger that reaches the game through <see cref="TutorialUIServices"/>, given as its tutorial is built.</summary>
public interface ITutorialUIServicesUser
{
    TutorialUIServices Services { get; set; }
}
