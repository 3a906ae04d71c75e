namespace Veltara.RandomGen;

/// <summary>The type the player-name generator is bound under.</summary>
public interface IPlayerNameGenerator : IStringGenerator
{
}
