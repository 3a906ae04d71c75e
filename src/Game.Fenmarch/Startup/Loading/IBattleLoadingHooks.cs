#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the loading processes ask of the battle; the battle manager provides it once battles exist.</summary>
public interface IBattleLoadingHooks
{
    /// <summary>The scene name of the prepared battle's arena.</summary>
    string ArenaName { get; }

    /// <summary>Prepares both teams' actions and gives the effect resource paths they use, each once per action.</summary>
    IReadOnlyList<string> CollectEffectPaths();

    /// <summary>
    /// The battle side of a battle process's finish: the battle in the front, the settings button shown unless a
    /// tutorial runs, the battle camera reset, the battle scene on, the virtual cameras gathered; a mode's battle
    /// then goes on past its versus sequence.
    /// </summary>
    void OnBattleLoadFinished(LoadingProcessType type, bool tutorialActive);

    /// <summary>The battle scene off, at the finish of a city process.</summary>
    void DisableBattleScene();
}
