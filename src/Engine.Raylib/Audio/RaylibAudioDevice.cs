using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the host's sounds as synthesised tones, one per sound group variation (or cue), once an audio device has
/// opened. The device is opened away from the frame loop, which never waits for it: until it is ready, and for good
/// when none opens, sounds are only recorded.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly EngineHost _host;
    private readonly AudioState _audio;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private IFrameSystem? _watch;
    private int _state;
    private bool _attached;
    private bool _disposed;

    private const int Opening = 0;
    private const int Ready = 1;
    private const int Failed = 2;

    private RaylibAudioDevice(EngineHost host)
    {
        _host = host;
        _audio = host.Audio;
    }

    /// <summary>True once the device is open and the host's sounds go to it.</summary>
    public bool IsOpen => _attached;

    /// <summary>True once opening has ended, either way.</summary>
    public bool IsSettled => Volatile.Read(ref _state) != Opening;

    /// <summary>Starts opening the audio device; the host's sounds go to it from the first frame after it opens.</summary>
    public static RaylibAudioDevice Open(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var device = new RaylibAudioDevice(host);
        device._watch = host.AddFrameSystem(FramePhase.Input, _ => device.Watch());
        var worker = new Thread(device.Init) { IsBackground = true, Name = "Audio device" };
        worker.Start();
        return device;
    }

    public void Play(SoundVoice voice, float volume)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (_disposed || !_attached || volume <= 0f) return;
        var sound = SoundFor(voice);
        if (!RL.IsSoundValid(sound)) return;
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
    }

    public void Stop(SoundVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (_disposed || !_attached || !_sounds.TryGetValue(Key(voice), out var sound)) return;
        // One tone serves every voice of a variation: it stops only when none of them plays any more.
        foreach (var other in _audio.ActiveVoices)
        {
            if (Key(other) == Key(voice)) return;
        }
        RL.StopSound(sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_host.IsDisposed) StopWatching();
        if (ReferenceEquals(_audio.Device, this)) _audio.Device = null;
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        // A device still opening is left to the process's end: closing it now would race the worker.
        if (_attached) RL.CloseAudioDevice();
    }

    private static string Key(SoundVoice voice) => voice.Variation is { } v ? voice.Name + "/" + v.Name : voice.Name;

    private Sound SoundFor(SoundVoice voice)
    {
        var key = Key(voice);
        if (_sounds.TryGetValue(key, out var sound)) return sound;
        var frequency = voice.Variation is { ToneFrequency: > 0f } v ? v.ToneFrequency : ToneSynth.FrequencyFor(key);
        var seconds = voice.Variation?.Duration ?? 0.25f;
        sound = Load(ToneSynth.Render(frequency, seconds));
        _sounds[key] = sound;
        return sound;
    }

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ToneSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            return RL.LoadSoundFromWave(wave);
        }
    }

    // Some systems block while looking for a sound server: the worker may take its time, or never come back.
    private void Init()
    {
        var ready = false;
        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.InitAudioDevice();
            ready = RL.IsAudioDeviceReady();
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
        Volatile.Write(ref _state, ready ? Ready : Failed);
    }

    private void Watch()
    {
        var state = Volatile.Read(ref _state);
        if (state == Opening) return;
        StopWatching();
        if (_disposed) return;
        if (state == Ready)
        {
            _attached = true;
            _audio.Device = this;
            return;
        }
        _host.Log.Write(LogType.Log, "No audio device: sounds are recorded, not played.");
    }

    private void StopWatching()
    {
        if (_watch is null) return;
        _host.RemoveFrameSystem(FramePhase.Input, _watch);
        _watch = null;
    }
}
