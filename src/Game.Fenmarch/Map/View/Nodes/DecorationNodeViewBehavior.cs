/// <summary>Purely decorative nodes: every default of the base.</summary>
public class DecorationNodeViewBehavior : BaseTileNodeViewBehavior
{
}
