/// <summary>Present while the dragon is a parent in a breeding building.</summary>
public sealed class DragonTaskBreeding : IDragonTask
{
}
