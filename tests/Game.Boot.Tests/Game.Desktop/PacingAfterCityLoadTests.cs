using Engine;
using Game.Desktop;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The frames stay unpaced while the load that opened the city runs its last steps, and are paced again once it has
/// ended, or once the city goes before it ended; what waits for the end runs once.
/// </summary>
public sealed class PacingAfterCityLoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFramesArePacedOnceTheLoadEndsOrTheCityGoes(bool cityGoesFirst)
    {
        using var host = new EngineHost();
        host.Application.PacesFrames = false;
        var loading = true;
        var ended = 0;
        var pacing = PacingAfterCityLoad.Add(() => loading, () => ended++);
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        Assert.False(host.Application.PacesFrames);
        Assert.Equal(0, ended);

        if (cityGoesFirst) EngineObject.Destroy(pacing.SceneObject);
        else loading = false;
        host.Step(1f / 60f);
        host.Step(1f / 60f);

        Assert.True(host.Application.PacesFrames);
        Assert.Equal(1, ended);
        Assert.False(EngineObject.IsAlive(pacing.SceneObject));
    }
}
