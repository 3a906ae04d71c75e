/// <summary>How battle rows reach the loaded configuration; null before game data is loaded.</summary>
public interface IBattleConfigProvider
{
    IBattleGameConfig? BattleGameConfig { get; }
}
