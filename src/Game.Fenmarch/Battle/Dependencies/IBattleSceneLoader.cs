/// <summary>What the team preloader needs of the game loader manager: the battle scene's loading process and its finish call.</summary>
public interface IBattleSceneLoader
{
    /// <summary>Raised at the end of every loading process; a start-up step that adds itself removes itself.</summary>
    Action? OnFinishLoadingCallback { get; set; }

    /// <summary>Runs the loading process of the battle scene.</summary>
    void LoadBattleScene();
}
