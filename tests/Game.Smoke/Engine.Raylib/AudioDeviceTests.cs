/*
 * Opens the audio device on a bare host and plays two sounds through the host's audio; the sound
 * checks read the host's own records, so they do not depend on anything being heard.
 */
using System.Diagnostics;
using Engine;
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.EngineRaylib;

[Collection(GameBootCollection.Name)]
public sealed class AudioDeviceTests
{
    [Fact]
    public void SoundsGoToADeviceWhenOneOpensAndAreOnlyRecordedOtherwiseWithoutWaitingLong()
    {
        using var host = new EngineHost();
        var clock = Stopwatch.StartNew();

        using var device = RaylibAudioDevice.Open(host);

        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        Assert.Same(device, host.Audio.Device);
        var roar = host.Audio.CreateSoundGroup("roar", "DRAGONS");
        roar.AddVariation("roar_firedrake").ToneFrequency = 330f;
        host.Audio.GetOrCreateBus("DRAGONS");
        Assert.True(host.Audio.PlaySound("roar", 0.8f, variationName: "roar_firedrake").SoundPlayed);
        Assert.True(host.Audio.PlaySound("ui_button_click").SoundPlayed);
        host.Step(0.05f);
        // One voice of the group still plays 0.05 s in, so the stop returns 1; the half second
        // after it lets the click end too.
        Assert.Equal(1, host.Audio.StopSoundGroup("roar"));
        host.Step(0.5f);

        Assert.Empty(host.Audio.ActiveVoices);
        Assert.Equal(["roar", "ui_button_click"], host.Audio.Played.Select(p => p.Name));
    }
}
