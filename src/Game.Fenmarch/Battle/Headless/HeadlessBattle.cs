using System.Collections;
using Tracking;

/// <summary>
/// Runs a battle from hand-over to its end without a screen, standing in for the pre-battle screen and the
/// transitions: the start sequence, the arena, the entry, then frames until the battle ends.
/// </summary>
public static class HeadlessBattle
{
    /// <summary>Plays the battle with frames of <paramref name="frameSeconds"/>; the result, or none after <paramref name="maxSeconds"/>.</summary>
    public static EBattleResult? Run(BattleManager manager, BattleSetup setup, float frameSeconds = 1f / 30f, float maxSeconds = 3600f)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(setup);
        EBattleResult? result = null;
        void OnEnd(BattleEndReport end) => result = end.Result;
        manager.OnBattleEnd += OnEnd;
        try
        {
            manager.PrepareNextBattle(setup);
            var start = manager.StartBattle();
            var elapsed = 0f;
            while (Step(start))
            {
                manager.Tick(frameSeconds);
                elapsed += frameSeconds;
                if (elapsed > maxSeconds)
                {
                    return null;
                }
            }

            if (!manager.PlayerDragonsReady || !manager.OpponentDragonsReady)
            {
                return null;
            }

            manager.ContinuePreparingBattle();
            manager.EnterDragons();
            while (result is null && elapsed <= maxSeconds)
            {
                manager.Tick(frameSeconds);
                elapsed += frameSeconds;
            }

            return result;
        }
        finally
        {
            manager.OnBattleEnd -= OnEnd;
        }
    }

    private static bool Step(IEnumerator routine) => routine.MoveNext();
}
