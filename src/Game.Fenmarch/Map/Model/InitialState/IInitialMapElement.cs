namespace InitialState;

/// <summary>A configured map element with a whole-number id.</summary>
public interface IInitialMapElement
{
    int Id { get; set; }
}
