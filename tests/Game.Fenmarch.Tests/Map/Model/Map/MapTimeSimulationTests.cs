/*
 * Compares ways of bringing a simulated city forward by a week. AdvanceTo works through the key
 * times on the way, so one long call must end in the same snapshot as many short ones, while a
 * bare Simulate to the end must not.
 */
using Game.Fenmarch.Tests.Map.Model.Support;

namespace Game.Fenmarch.Tests.Map.Model.Map;

public sealed class MapTimeSimulationTests
{
    [Fact]
    public void AWeekAwayReplayedOnReturnEndsAsSteppingThroughTheWeek()
    {
        var away = new SimulatedCity(300);
        var stepped = new SimulatedCity(300);
        var end = SimulatedCity.Start + SimulatedCity.Week;

        away.Model.AdvanceTo(end);
        // Steps of ten minutes in milliseconds. The loop stops short of the end, so the call after
        // it is needed to bring both cities to the same timestamp.
        for (var t = SimulatedCity.Start; t < end; t += 10 * 60_000)
        {
            stepped.Model.AdvanceTo(t);
        }

        stepped.Model.AdvanceTo(end);

        Assert.Equal(stepped.Snapshot(), away.Snapshot());
        Assert.Equal(PatchStateEnum.ClearingFinished, away.Model.FogMapModel.Patches.Single().State);
        Assert.All(away.Model.Buildings.Where(n => n.Type!.Id == "tower"), n => Assert.True(n.IsBuildReady));
    }

    [Fact]
    public void JumpingOverTheKeyTimesWouldLoseWhatHappenedInBetween()
    {
        var replayed = new SimulatedCity(40);
        var jumped = new SimulatedCity(40);
        var end = SimulatedCity.Start + SimulatedCity.Week;

        replayed.Model.AdvanceTo(end);
        jumped.Model.Simulate(end);

        Assert.NotEqual(replayed.Snapshot(), jumped.Snapshot());
        Assert.Equal(end, replayed.Model.LastTimestamp);
    }
}
