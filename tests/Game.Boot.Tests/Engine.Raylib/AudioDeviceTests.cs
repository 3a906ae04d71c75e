using Engine;
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Boot.Tests.EngineRaylib;

public sealed class AudioDeviceTests
{
    [Fact]
    public void SoundsGoToTheDeviceOnceItOpensAndAreOnlyRecordedOtherwiseWhileFramesRunOn()
    {
        using var host = new EngineHost();
        var roar = host.Audio.CreateSoundGroup("roar", "DRAGONS");
        roar.AddVariation("roar_firedrake").ToneFrequency = 330f;
        host.Audio.GetOrCreateBus("DRAGONS");

        using var device = RaylibAudioDevice.Open(host);
        // Frames do not wait for the device: a sound played before it settles is recorded all the same.
        Assert.True(host.Audio.PlaySound("ui_button_click").SoundPlayed);
        // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
        long stepped = 0;
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(20)); !device.IsSettled && !deadline.Passed; stepped++) host.Step(0.016f);
        host.Step(0.016f);

        Assert.Equal(device.IsOpen ? device : null, host.Audio.Device);
        Assert.True(host.Audio.PlaySound("roar", 0.8f, variationName: "roar_firedrake").SoundPlayed);
        host.Step(0.05f);
        Assert.Equal(1, host.Audio.StopSoundGroup("roar"));
        host.Step(0.5f);
        Assert.Empty(host.Audio.ActiveVoices);
        Assert.Equal(["ui_button_click", "roar"], host.Audio.Played.Select(p => p.Name));
    }
}
