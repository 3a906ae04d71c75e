/*
 * Draws player names from a list through the inherited random pick.
 */
namespace Veltara.RandomGen;

public class ListPlayerNameGenerator : ListGenerator<string>, IPlayerNameGenerator
{
    public ListPlayerNameGenerator(IList<string> list)
        : base(list)
    {
    }
}
