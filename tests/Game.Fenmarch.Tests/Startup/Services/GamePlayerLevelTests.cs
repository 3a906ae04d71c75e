/*
 * Checks that GamePlayerLevel passes level-ups on only while a listener is subscribed, and that
 * its level comes from the saved model.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Services;

public sealed class GamePlayerLevelTests
{
    [Fact]
    public void ALevelUpsEffectReachesTheMapWhileItListensAndNotAfter()
    {
        var model = new GameModel();
        model.PlayerProgression.Level = 2;
        var progression = new FakeLevel();
        var level = new GamePlayerLevel(() => model, () => progression);
        var heard = 0;
        void Heard() => heard++;

        level.LevelChangedEffective += Heard;
        progression.LevelUp(2);
        level.LevelChangedEffective -= Heard;
        progression.LevelUp(3);

        Assert.Equal(1, heard);
        // Still 2 after LevelUp(3), because the fake progression does not write to the model.
        Assert.Equal(2, level.Level);
    }

    [Fact]
    public void WithoutAProgressionTheSavedLevelStandsAndNothingIsHeard()
    {
        // With neither model nor progression, subscribing must not throw and the level falls back
        // to 1.
        var level = new GamePlayerLevel(() => null, () => null);
        level.LevelChangedEffective += () => throw new InvalidOperationException("never raised");
        Assert.Equal(1, level.Level);
    }
}
