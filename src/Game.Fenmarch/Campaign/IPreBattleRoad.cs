/// <summary>
/// A mode's road shown beside its pre-battle screen: shrunk while the team panel shows, extended while the road
/// does, put away with the screen and closed with it.
/// </summary>
public interface IPreBattleRoad
{
    void ExtendScreen();

    void ShrinkScreen();

    /// <summary>Shows or hides the road while the screen beside it is put away (the team screen, a battle).</summary>
    void SetShown(bool shown);

    void CloseScreen(bool immediate);

    /// <summary>Where the back button goes while the road stands on top of the screens beside the pre-battle screen.</summary>
    Func<bool>? BackPressed { get; set; }
}
