/// <summary>Marks a run-time task of an owned dragon on the map.</summary>
public interface IDragonTask
{
}
