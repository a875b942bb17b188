/*
 * Measures the synthesised clips as raw samples instead of playing them. Samples fetches a clip by
 * name, and the helpers reduce it to a number or a short profile: Rms and Loudness give level,
 * while Spectrum uses Fft to give energy per frequency for Signature and Centroid. The first test
 * checks level, length and ending, the second compares the names pair by pair, and the third
 * checks the character of a few sounds.
 */
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Content;

/// <summary>The synthesised sounds, measured: each one is heard, and no two named sounds sound alike.</summary>
public sealed class GameSoundsTests
{
    /// <summary>
    /// The order matters to the pair test: it accepts identical samples only when the later name
    /// starts with Sound/ and the earlier one does not.
    /// </summary>
    static IEnumerable<string> All => GameSounds.Names.Concat(SoundManager.Paths);

    static float[] Samples(string name)
    {
        var clip = GameSounds.Clip(name) ?? throw new Xunit.Sdk.XunitException(name + " was not made");
        var s = new float[clip.samples];
        clip.GetData(s, 0);
        return s;
    }

    [Fact]
    public void Every_sound_is_made_once_is_loud_enough_and_ends_where_it_should()
    {
        // Names in this set are treated as loops, which decides both the length range and the kind
        // of ending that is checked.
        var music = new HashSet<string>(GameSounds.MusicNames) { "Sound/BG_crowd", "Sound/BG_Football_Menu", "Sound/BG_Football_Fast" };
        foreach (var name in All)
        {
            var clip = GameSounds.Clip(name)!;
            // A second request must return the same object, so a clip is not synthesised again.
            Assert.Same(clip, GameSounds.Clip(name));
            Assert.Equal(SoundSynth.Rate, clip.frequency);
            var s = Samples(name);
            // Peak is the largest absolute sample and rms the average level: a full-scale sine has
            // a peak of 1 and an rms of about 0.71.
            float peak = s.Max(MathF.Abs), rms = MathF.Sqrt(s.Average(x => x * x));
            Assert.True(peak is > 0.5f and <= 1f, $"{name} peaks at {peak}");
            Assert.True(rms > 0.04f, $"{name} is too quiet: rms {rms}");
            if (music.Contains(name)) Assert.InRange(clip.length, 5f, 12f);
            else Assert.InRange(clip.length, 0.04f, 3.5f);
            // A loop joins without a jump; an effect fades to nothing at its end.
            float last = MathF.Abs(s[^1]), jump = MathF.Abs(s[^1] - s[0]);
            // When a loop repeats, its last sample is followed by its first, so their difference
            // is the step that is heard: 0.1 followed by -0.1 is a jump of 0.2 and passes.
            if (music.Contains(name)) Assert.True(jump < 0.25f, $"{name} jumps by {jump} where it loops");
            else Assert.True(last < 0.02f, $"{name} ends on {last}, a click");
        }
    }

    [Fact]
    public void No_two_sounds_share_a_spectrum_except_the_older_managers_copies_of_named_ones()
    {
        var names = All.ToList();
        // The profiles are worked out once per name because the pair loop grows with the square of
        // the count: 40 names make 780 pairs.
        var sig = names.ToDictionary(n => n, n => Signature(Samples(n)));
        var env = names.ToDictionary(n => n, n => Loudness(Samples(n)));
        var len = names.ToDictionary(n => n, n => GameSounds.Clip(n)!.length);
        var alike = new List<string>();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                string a = names[i], b = names[j];
                if (Samples(a).AsSpan().SequenceEqual(Samples(b)))
                {
                    // The older manager's kick, catch, crowds, post and music are the same sounds by design.
                    Assert.True(b.StartsWith("Sound/", StringComparison.Ordinal) && !a.StartsWith("Sound/", StringComparison.Ordinal), $"{a} and {b} are one sound");
                    // Identical samples would match on all three measures below, so an accepted
                    // copy has to leave the loop here.
                    continue;
                }
                float spectra = Correlation(sig[a], sig[b]), shapes = Correlation(env[a], env[b]);
                // The difference is relative to the longer clip: 1 s against 0.85 s gives 0.15 and
                // counts as similar.
                float lengths = MathF.Abs(len[a] - len[b]) / MathF.Max(len[a], len[b]);
                // A pair is reported only if spectrum, loudness and length all match, and pairs
                // are collected so that one failure lists them all.
                if (spectra > 0.9f && shapes > 0.9f && lengths < 0.2f)
                    alike.Add($"{a} ~ {b}: spectra {spectra:F3}, loudness over time {shapes:F3}, lengths {len[a]:F2} s and {len[b]:F2} s");
            }
        Assert.True(alike.Count == 0, "sounds that sound alike:\n" + string.Join("\n", alike));
    }

    [Fact]
    public void The_kick_is_low_the_whistle_high_and_the_cheer_rises_where_the_groan_falls()
    {
        float kick = Centroid(Samples("Shoot")), whistle = Centroid(Samples("Sound/whistle")), click = Centroid(Samples("Click"));
        Assert.True(kick < 600f, $"the kick's centre is at {kick} Hz");
        Assert.True(whistle is > 2500f and < 3500f, $"the whistle's centre is at {whistle} Hz");
        Assert.True(click > 2000f, $"the click's centre is at {click} Hz");
        // Loudness over time: the cheer swells after the goal, the groan sinks.
        Assert.True(Rms(Samples("Crowd_Goal"), 0.4f, 0.8f) > Rms(Samples("Crowd_Goal"), 0f, 0.1f));
        Assert.True(Rms(Samples("Crowd_Out"), 1.5f, 2f) < Rms(Samples("Crowd_Out"), 0.2f, 0.6f));
    }

    static float Rms(float[] s, float from, float to)
    {
        // The end is cut to the array. A window wholly past it sums nothing and is divided by 1,
        // so it gives 0; Loudness relies on this for short clips.
        int a = (int)(from * SoundSynth.Rate), b = Math.Min(s.Length, (int)(to * SoundSynth.Rate));
        double sum = 0;
        for (int i = a; i < b; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, b - a));
    }

    // Energy in 24 bands spaced evenly in pitch from 60 Hz to 10 kHz, over frames of 1024 samples (the first 3 s).
    const int Frame = 1024, Bands = 24;

    /// <summary>
    /// Adds up the power of successive frames. Only the lower half of the bins is kept, since for
    /// real input the upper half mirrors it.
    /// </summary>
    static float[] Spectrum(float[] s)
    {
        var mag = new double[Frame / 2];
        int end = Math.Min(s.Length, 3 * SoundSynth.Rate);
        for (int off = 0; off < end; off += Frame)
        {
            var re = new double[Frame];
            var im = new double[Frame];
            // A Hann window fades each frame from 0 at its start to 1 in the middle and back,
            // which limits the smearing between bins. A short last frame stays padded with zeros.
            for (int i = 0; i < Frame && off + i < end; i++) re[i] = s[off + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame));
            Fft(re, im);
            for (int k = 0; k < Frame / 2; k++) mag[k] += re[k] * re[k] + im[k] * im[k];
        }
        return mag.Select(m => (float)m).ToArray();
    }

    static float[] Signature(float[] s)
    {
        var mag = Spectrum(s);
        // A band that receives no energy ends at -60 dB, because 1e-6 is added before the
        // logarithm.
        var bands = new float[Bands];
        // Bin 0 is the constant offset; its frequency is 0, which has no logarithm.
        for (int k = 1; k < mag.Length; k++)
        {
            float f = k * (float)SoundSynth.Rate / Frame;
            // The bands are equal steps of log frequency: 600 Hz gives 24 * ln(10) / ln(166.7),
            // about 10.8, so band 10. Bins at 10 kHz and above are dropped.
            int b = (int)(Bands * MathF.Log(f / 60f) / MathF.Log(10000f / 60f));
            if (b >= 0 && b < Bands) bands[b] += mag[k];
        }
        // Compare shapes in decibels, so a loud band does not hide the rest.
        return bands.Select(e => 10f * MathF.Log10(e + 1e-6f)).ToArray();
    }

    // Loudness every 23 ms over the first 3 s: the rhythm and the swell of a sound.
    static float[] Loudness(float[] s)
    {
        // The length is the same for every clip, so that two profiles can be correlated step by
        // step.
        var r = new float[3 * SoundSynth.Rate / 512];
        for (int f = 0; f < r.Length; f++) r[f] = Rms(s, f * 512f / SoundSynth.Rate, (f + 1) * 512f / SoundSynth.Rate);
        return r;
    }

    /// <summary>
    /// Mean frequency weighted by energy: equal energy at 1000 and 3000 Hz gives 2000. The sound
    /// must not be silent, or this divides zero by zero.
    /// </summary>
    static float Centroid(float[] s)
    {
        var mag = Spectrum(s);
        double num = 0, den = 0;
        for (int k = 1; k < mag.Length; k++)
        {
            double a = mag[k];
            num += k * (double)SoundSynth.Rate / Frame * a;
            den += a;
        }
        return (float)(num / den);
    }

    /// <summary>
    /// Pearson correlation: 1 for the same shape, -1 for the opposite one. Subtracting the means
    /// makes a constant offset irrelevant, and 1e-12 turns a flat profile into 0 instead of a
    /// division by zero. b must be at least as long as a.
    /// </summary>
    static float Correlation(float[] a, float[] b)
    {
        double ma = a.Average(), mb = b.Average(), ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += (a[i] - ma) * (b[i] - mb); aa += (a[i] - ma) * (a[i] - ma); bb += (b[i] - mb) * (b[i] - mb); }
        return (float)(ab / Math.Sqrt(aa * bb + 1e-12));
    }

    /// <summary>
    /// In-place radix-2 transform that overwrites both arrays. Their length must be a power of two,
    /// as Frame is.
    /// </summary>
    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the samples in bit-reversed order: with 8 of them, index 1 (001) swaps with 4
        // (100). The i < j test keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Merges transforms of doubling length, 2, 4, 8 and so on, which takes ten passes for 1024
        // samples.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double c = Math.Cos(ang * k), sn = Math.Sin(ang * k);
                    int p = i + k, q = i + k + len / 2;
                    double vr = re[q] * c - im[q] * sn, vi = re[q] * sn + im[q] * c;
                    // The q half is written first because it needs the old value at p, which the
                    // next line changes.
                    re[q] = re[p] - vr; im[q] = im[p] - vi;
                    re[p] += vr; im[p] += vi;
                }
        }
    }
}
