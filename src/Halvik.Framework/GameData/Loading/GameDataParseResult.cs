/*
 * Outcome of a game data load step; the default value means success.
 */
namespace Veltara.Login;

public enum GameDataParseResult
{
    Success = 0,
    ParseError = 1,
    GameConfigRollback = 2,
}
