/*
 * Stands in for the battle side of the loader: tests set the arena and effect paths it hands out,
 * and read back the finish calls it records in order.
 */
namespace Game.Fenmarch.Tests.Startup.Loading;

public sealed class FakeBattle : IBattleLoadingHooks
{
    public string ArenaName { get; set; } = "Arena_Meadow";

    public List<string> EffectPaths { get; } = new();

    public List<LoadingProcessType> Finished { get; } = new();

    public List<bool> TutorialActive { get; } = new();

    public IReadOnlyList<string> CollectEffectPaths() => EffectPaths;

    public void OnBattleLoadFinished(LoadingProcessType type, bool tutorialActive)
    {
        Finished.Add(type);
        TutorialActive.Add(tutorialActive);
    }

    public void DisableBattleScene()
    {
    }
}
