using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the host's sounds as synthesised tones, one per sound group variation (or cue), when an audio device
/// opens. Without one, or when opening it does not answer in time, the game stays silent and only records sounds.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private static readonly TimeSpan s_openTimeout = TimeSpan.FromSeconds(3);

    private readonly AudioState _audio;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private bool _disposed;

    private RaylibAudioDevice(AudioState audio) => _audio = audio;

    /// <summary>
    /// Opens the audio device and plays the host's sounds on it; null when no device opens, so the host stays silent.
    /// Never waits longer than a few seconds for a device that does not answer.
    /// </summary>
    public static RaylibAudioDevice? Open(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!TryInit())
        {
            host.Log.Write(LogType.Log, "No audio device: sounds are recorded, not played.");
            return null;
        }
        var device = new RaylibAudioDevice(host.Audio);
        host.Audio.Device = device;
        return device;
    }

    public void Play(SoundVoice voice, float volume)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (_disposed || volume <= 0f) return;
        var sound = SoundFor(voice);
        if (!RL.IsSoundValid(sound)) return;
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
    }

    public void Stop(SoundVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (_disposed || !_sounds.TryGetValue(Key(voice), out var sound)) return;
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
        if (ReferenceEquals(_audio.Device, this)) _audio.Device = null;
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        RL.CloseAudioDevice();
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

    // Some systems block while looking for a sound server: the device is opened on a worker that is given up on after
    // a while, so a missing or stuck server costs a few seconds at most, never the game.
    private static bool TryInit()
    {
        var done = new ManualResetEventSlim();
        var ready = false;
        var worker = new Thread(() =>
        {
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
            finally
            {
                done.Set();
            }
        })
        {
            IsBackground = true,
            Name = "Audio device",
        };
        worker.Start();
        return done.Wait(s_openTimeout) && Volatile.Read(ref ready);
    }
}
