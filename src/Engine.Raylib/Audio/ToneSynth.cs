namespace Engine.Raylib;

/// <summary>Short tones that stand in for the sound bank: a sine with a soft attack and a decay, 16-bit mono.</summary>
internal static class ToneSynth
{
    public const int SampleRate = 22050;

    /// <summary>A pitch from the name, so each sound keeps its own tone between runs.</summary>
    public static float FrequencyFor(string name)
    {
        var hash = (uint)Animator.StringToHash(name);
        // Two octaves from 220 Hz, on the semitones.
        var semitone = (int)(hash % 24u);
        return 220f * MathF.Pow(2f, semitone / 12f);
    }

    public static short[] Render(float frequency, float seconds)
    {
        var count = Math.Max(1, (int)(SampleRate * Math.Clamp(seconds, 0.02f, 4f)));
        var samples = new short[count];
        var attack = Math.Min(count, SampleRate / 200);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = i < attack ? i / (float)attack : MathF.Exp(-4f * (i - attack) / count);
            samples[i] = (short)(MathF.Sin(2f * MathF.PI * frequency * t) * envelope * 0.35f * short.MaxValue);
        }
        return samples;
    }
}
