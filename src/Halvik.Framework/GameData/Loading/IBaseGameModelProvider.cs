/*
 * Read access to the current game model, null when there is none.
 */
namespace Veltara.GameData;

public interface IBaseGameModelProvider
{
    BaseGameModel? GameModel { get; }
}
