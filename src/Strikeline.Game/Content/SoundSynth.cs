namespace Strikeline.Game.Content;

/// <summary>Oscillator shapes of <see cref="SoundSynth"/>; the rich ones are summed from harmonics, so they do not alias.</summary>
public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// A mono sample buffer that recipes write into: tones with glides and envelopes, filtered noise, bells from
/// partials. Plain loops over floats, safe off the main thread; noise comes from its own seed, so a recipe
/// always makes the same samples.
/// </summary>
public sealed class SoundSynth
{
    public const int Rate = 22050;
    const float Nyquist = Rate * 0.45f;

    public readonly float[] samples;
    uint noise;

    public SoundSynth(float seconds, uint seed = 1)
    {
        samples = new float[Math.Max(1, (int)(seconds * Rate))];
        noise = seed == 0 ? 1u : seed;
    }

    public float Length => samples.Length / (float)Rate;

    /// <summary>White noise in [-1, 1] (xorshift).</summary>
    public float Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Rises linearly over its attack, then falls by e every decay seconds; 5 ms fade at the end. One step a sample.</summary>
    struct Envelope(float duration, float attack, float decay)
    {
        float t, level = 1f;
        readonly float fall = MathF.Exp(-1f / (decay * Rate));

        public float Next()
        {
            float e;
            if (attack > 0f && t < attack) e = t / attack;
            else
            {
                e = level;
                level *= fall;
            }
            float tail = duration - t;
            t += 1f / Rate;
            return tail < 0.005f ? e * MathF.Max(0f, tail) / 0.005f : e;
        }
    }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> s, its frequency gliding exponentially
    /// from <paramref name="f0"/> to <paramref name="f1"/>; <paramref name="vibrato"/> is a depth (fraction) at 5.5 Hz.
    /// </summary>
    public void Tone(float start, float duration, float f0, float f1, Wave wave, float amp, float attack, float decay,
        float vibrato = 0f, float vibratoHz = 5.5f)
    {
        int i0 = Math.Max(0, (int)(start * Rate)), n = Math.Min(samples.Length, (int)((start + duration) * Rate));
        double phase = 0, wobble = 0;
        float f = f0, step = MathF.Pow(f1 / f0, 1f / (duration * Rate));
        var sine = Table(Wave.Sine, 1);
        var env = new Envelope(duration, attack, decay);
        for (int i = i0; i < n; i++)
        {
            float fi = f;
            if (vibrato > 0f)
            {
                fi *= 1f + vibrato * Lookup(sine, (float)wobble);
                wobble += vibratoHz / Rate;
                if (wobble >= 1.0) wobble -= 1.0;
            }
            f *= step;
            phase += fi / Rate;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = wave == Wave.Saw
                // Saws only voice crowds and basses, low enough that the folded harmonics stay faint.
                ? (2f * p - 1f) * 0.7f
                : Lookup(wave == Wave.Sine ? sine : Table(wave, Math.Clamp((int)(Nyquist / fi), 1, 12)), p);
            samples[i] += amp * env.Next() * v;
        }
    }

    // One cycle of each shape, summed from its odd harmonics up to a count, so a high note does not alias.
    const int TableSize = 2048;
    static readonly float[]?[] tables = new float[3 * 13][];

    static float[] Table(Wave wave, int top)
    {
        int key = (int)wave * 13 + (wave == Wave.Sine ? 1 : top);
        if (Volatile.Read(ref tables[key]) is { } t) return t;
        t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            double x = 2 * Math.PI * i / TableSize, sum = 0;
            for (int h = 1; h <= top; h += 2)
                sum += wave switch
                {
                    Wave.Square => Math.Sin(h * x) / h * 1.1,
                    Wave.Triangle => ((h >> 1 & 1) == 0 ? 1 : -1) * Math.Sin(h * x) / (h * h) * 0.81,
                    _ => h == 1 ? Math.Sin(x) : 0,
                };
            t[i] = (float)sum;
        }
        // Two threads may build the same table; either copy is the same.
        Volatile.Write(ref tables[key], t);
        return t;
    }

    static float Lookup(float[] table, float p)
    {
        float x = p * TableSize;
        int i = Math.Clamp((int)x, 0, TableSize - 1);
        return table[i] + (table[i + 1] - table[i]) * (x - i);
    }

    /// <summary>Noise through a band-pass around <paramref name="centre"/> Hz (<paramref name="q"/> narrows it), with an envelope.</summary>
    public void NoiseBand(float start, float duration, float centre, float q, float amp, float attack, float decay, float centreEnd = 0f)
    {
        int i0 = Math.Max(0, (int)(start * Rate)), n = Math.Min(samples.Length, (int)((start + duration) * Rate));
        var bp = new Biquad();
        var env = new Envelope(duration, attack, decay);
        float end = centreEnd > 0f ? centreEnd : centre;
        for (int i = i0; i < n; i++)
        {
            if (((i - i0) & 31) == 0) bp.BandPass(centre * MathF.Pow(end / centre, (i - i0) / (float)Rate / duration), q);
            samples[i] += amp * env.Next() * bp.Run(Noise());
        }
    }

    /// <summary>A struck object: sine partials at <paramref name="ratios"/> of <paramref name="f"/>, each with its own loudness and ring.</summary>
    public void Strike(float start, float duration, float f, float amp, ReadOnlySpan<float> ratios, ReadOnlySpan<float> levels, ReadOnlySpan<float> rings)
    {
        for (int k = 0; k < ratios.Length; k++)
            Tone(start, duration, f * ratios[k], f * ratios[k], Wave.Sine, amp * levels[k], 0.001f, rings[k]);
    }

    /// <summary>A drum kick: a sine that drops from 140 to 45 Hz.</summary>
    public void Kick(float start, float amp) => Tone(start, 0.3f, 140f, 45f, Wave.Sine, amp, 0.002f, 0.09f);
    /// <summary>A snare or clap: a noise crack with a short body.</summary>
    public void Snare(float start, float amp)
    {
        NoiseBand(start, 0.2f, 1800f, 0.7f, amp, 0.001f, 0.05f);
        Tone(start, 0.1f, 220f, 160f, Wave.Sine, amp * 0.4f, 0.001f, 0.03f);
    }
    /// <summary>A closed hi-hat tick.</summary>
    public void Hat(float start, float amp) => NoiseBand(start, 0.05f, 7000f, 1.2f, amp, 0.001f, 0.012f);

    /// <summary>Adds another buffer through a band-pass (a vowel of a crowd, the body of a drum).</summary>
    public void MixBandPassed(SoundSynth other, float centre, float q, float gain)
    {
        var bp = new Biquad();
        bp.BandPass(centre, q);
        int n = Math.Min(samples.Length, other.samples.Length);
        for (int i = 0; i < n; i++) samples[i] += gain * bp.Run(other.samples[i]);
    }

    /// <summary>One-pole low-pass over the whole buffer.</summary>
    public void LowPass(float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate), y = 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] = y += a * (samples[i] - y);
    }

    /// <summary>Makes the end flow into the start: the last <paramref name="seconds"/> are faded into the head and cut off.</summary>
    public float[] Looped(float seconds)
    {
        int o = Math.Min(samples.Length / 2, (int)(seconds * Rate)), len = samples.Length - o;
        var r = new float[len];
        Array.Copy(samples, r, len);
        for (int i = 0; i < o; i++)
        {
            float w = i / (float)o;
            r[i] = r[i] * w + samples[len + i] * (1f - w);
        }
        return r;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalized(float[] s, float peak)
    {
        float m = 0f;
        for (int i = 0; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i]));
        if (m < 1e-6f) return s;
        float k = peak / m;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    public float[] Normalized(float peak) => Normalized(samples, peak);

    /// <summary>Frequency of a MIDI note (69 is A 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A second-order filter (the usual cookbook band-pass), run one sample at a time.</summary>
    struct Biquad
    {
        float b0, b2, a1, a2, x1, x2, y1, y2;

        public void BandPass(float f, float q)
        {
            float w = 2f * MathF.PI * Math.Clamp(f, 20f, Nyquist) / Rate, alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
            b0 = alpha / a0; b2 = -alpha / a0; a1 = -2f * MathF.Cos(w) / a0; a2 = (1f - alpha) / a0;
        }

        public float Run(float x)
        {
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }
}
