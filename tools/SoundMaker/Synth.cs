namespace SoundMaker;

/// <summary>
/// A mono sample buffer and the few voices the game's sounds are made of: enveloped tones with harmonics, glides,
/// noise bursts and a vowel-like voice. With <see cref="Wrap"/> set, sound past the end continues at the start, so
/// a music loop joins without a seam. Noise comes from a fixed seed: the same build gives the same files.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    private uint seed = 0x9E3779B9;

    public Synth(float seconds, bool wrap = false)
    {
        Samples = new float[(int)(seconds * Rate)];
        Wrap = wrap;
    }

    public float[] Samples { get; }

    public bool Wrap { get; }

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A tone with an attack and an exponential decay; <paramref name="harmonics"/> adds overtones at
    /// falling strength (0 is a pure sine).</summary>
    public void Tone(float start, float length, float freq, float gain, float attack = 0.005f, float decay = 4f,
        int harmonics = 0, float freqEnd = 0)
    {
        var n = (int)(length * Rate);
        var first = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = freqEnd > 0 ? freq + (freqEnd - freq) * (t / length) : freq;
            phase += 2 * Math.PI * f / Rate;
            var env = Envelope(t, length, attack, decay);
            var v = (float)Math.Sin(phase);
            for (var h = 2; h <= harmonics + 1; h++)
                v += (float)Math.Sin(phase * h) / (h * h);
            Add(first + i, v * env * gain);
        }
    }

    /// <summary>A burst of noise, smoothed by a one-pole low-pass (0..1; 1 keeps it bright).</summary>
    public void Noise(float start, float length, float gain, float brightness = 1f, float attack = 0.002f, float decay = 20f)
    {
        var n = (int)(length * Rate);
        var first = (int)(start * Rate);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            low += brightness * (NextNoise() - low);
            Add(first + i, low * Envelope(t, length, attack, decay) * gain);
        }
    }

    /// <summary>A voiced syllable: a buzzing source through two vowel formants, with a pitch glide.</summary>
    public void Syllable(float start, float length, float pitch, float pitchEnd, float formant1, float formant2, float gain)
    {
        var n = (int)(length * Rate);
        var first = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = pitch + (pitchEnd - pitch) * (t / length);
            phase += 2 * Math.PI * f / Rate;
            var v = 0.0;
            for (var h = 1; h * f < 4000; h++)
            {
                var hf = h * f;
                var weight = Peak(hf, formant1, 120) + 0.6 * Peak(hf, formant2, 200) + 0.05;
                v += weight * Math.Sin(phase * h) / h;
            }
            var env = MathF.Sin(MathF.PI * Math.Min(1f, t / length));
            Add(first + i, (float)v * env * env * gain);
        }
    }

    /// <summary>Scales the buffer so its loudest sample has the given level.</summary>
    public float[] Normalised(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max > 0)
            for (var i = 0; i < Samples.Length; i++)
                Samples[i] *= peak / max;
        return Samples;
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        var tail = Math.Clamp((length - t) / 0.01f, 0f, 1f);
        return a * MathF.Exp(-decay * t) * tail;
    }

    private static double Peak(double f, double centre, double width) =>
        1 / (1 + (f - centre) * (f - centre) / (width * width));

    private void Add(int index, float value)
    {
        if (Wrap)
            index %= Samples.Length;
        if (index >= 0 && index < Samples.Length)
            Samples[index] += value;
    }

    private float NextNoise()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (float)uint.MaxValue * 2 - 1;
    }
}
