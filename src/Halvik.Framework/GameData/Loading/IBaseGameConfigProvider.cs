namespace Veltara.GameData;

public interface IBaseGameConfigProvider
{
    BaseGameConfig? GameConfig { get; }

    /// <summary>The configuration's type, where it is known before the configuration is made.</summary>
    Type? GameConfigType => GameConfig?.GetType();
}
