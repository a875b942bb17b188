namespace Strikeline.Engine;

/// <summary>Sound samples in memory: interleaved floats in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    float[] data;
    short[]? pcm16;
    internal int version;
    /// <summary>Changes whenever the samples change (backends reload the clip then).</summary>
    public int dataVersion => version;
    /// <summary>What the audio backend made of this clip (a loaded sound); the backend owns it.</summary>
    internal object? backendData;

    /// <summary>Names the sound in logs and in the list of what played.</summary>
    public string name { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    /// <summary>Samples per frame: 1 for mono, 2 for stereo.</summary>
    public int channels { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => data.Length / channels;
    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A clip of interleaved float samples (a clip made in code: a kick, a whistle).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        (channels, frequency) = Check(name, channels, frequency);
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>A clip of interleaved 16-bit samples.</summary>
    public static AudioClip Create(string name, short[] samples, int channels, int frequency)
    {
        (channels, frequency) = Check(name, channels, frequency);
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, channels, frequency) { pcm16 = (short[])samples.Clone() };
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        (channels, frequency) = Check(name, channels, frequency);
        return new AudioClip(name, new float[Math.Max(0, lengthSamples) * channels], channels, frequency);
    }

    static (int, int) Check(string name, int channels, int frequency)
    {
        if (channels < 1 || frequency < 1)
        {
            Log.Warning($"The sound {name} was made with {channels} channels at {frequency} Hz; one channel at 44100 Hz is used.");
            return (Math.Max(1, channels), frequency < 1 ? 44100 : frequency);
        }
        return (channels, frequency);
    }

    /// <summary>Copies samples out from frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > data.Length) return false;
        Array.Copy(data, start, buffer, 0, Math.Min(buffer.Length, data.Length - start));
        return true;
    }

    /// <summary>Writes samples from frame <paramref name="offsetSamples"/> (the backend reloads the clip).</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > data.Length) return false;
        Array.Copy(buffer, 0, data, start, Math.Min(buffer.Length, data.Length - start));
        pcm16 = null;
        version++;
        return true;
    }

    /// <summary>The samples as interleaved 16-bit values (what most devices take).</summary>
    public short[] GetPcm16()
    {
        if (pcm16 is not null) return pcm16;
        var p = new short[data.Length];
        for (int i = 0; i < p.Length; i++) p[i] = (short)Math.Clamp((int)MathF.Round(data[i] * 32767f), -32768, 32767);
        return pcm16 = p;
    }

    /// <summary>The clip's name, for logs and the debugger.</summary>
    public override string ToString() => name;
}
