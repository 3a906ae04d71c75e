namespace Veltara.GameData;

public interface IBaseGameConfigProvider
{
    BaseGameConfig? GameConfig { get; }
}
