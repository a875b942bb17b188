/*
 * Synthesises the game's sounds as mono sample arrays and hands them out as clips, by name or by
 * path. Two tables pair those keys with recipe methods, and Build wraps each pair in a Lazy inside
 * one dictionary. Clip, the sound list, the registered resources and the warm-up thread all read
 * that dictionary, so whoever asks first pays for the synthesis and the others share the result. A
 * recipe lays tones, noise bands or strikes into a SoundSynth buffer sized in seconds, may filter
 * it, then sets the level and returns the samples. Some path entries reuse a named sound by going
 * back through Clip, so paths depend on names and never the reverse.
 */
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Content;

/// <summary>
/// Every sound of the game, made in code: the named effects and music of the sound manager's list and the clips
/// the older manager loads by path. Each clip is made once per process, on first use or by the warm-up thread
/// that the sound manager starts, so nothing is synthesised on the way to the first frame.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// The volume goes into the sound manager's list and does not touch the samples; music only
    /// decides what MusicNames returns. make runs when the clip is first needed, not when the table
    /// is built.
    /// </summary>
    sealed record Recipe(string name, float volume, bool music, Func<float[]> make);

    /// <summary>
    /// Shared list volume of four music loops; StreetBG sets its own 0.7.
    /// </summary>
    const float Music = 0.6f;

    // Named as the game plays them; the list's volume evens out how loud each one sounds.
    static readonly Recipe[] named =
    [
        new("Click", 0.8f, false, Click),
        new("Shoot", 1f, false, Kick),
        new("goalkeeper_catch", 1f, false, Catch),
        new("BallHitGoal", 1f, false, BallIntoNet),
        new("CoinSound", 0.8f, false, Coin),
        new("Crowd_Goal", 0.9f, false, Cheer),
        new("Crowd_Out", 0.9f, false, Groan),
        new("GoalScoreHuman", 0.8f, false, ScoreStab),
        new("LevelWin", 0.9f, false, WinJingle),
        new("LevelFail", 0.9f, false, FailJingle),
        new("StarSound", 0.8f, false, Star),
        new("RewardWon", 0.9f, false, Reward),
        new("Spinwheel", 0.8f, false, Ratchet),
        new("PlayGoalSound", 0.8f, false, Horn),
        new("PlasticHit", 1f, false, Plastic),
        new("MetalHit", 0.9f, false, Metal),
        new("Woodbox", 1f, false, WoodBox),
        new("WoodBarrel", 1f, false, Barrel),
        new("BallHitBar", 1f, false, Post),
        new("CirclePass", 0.8f, false, RingPass),
        new("ExtraBall", 0.8f, false, PowerUp),
        new("MenuBG", Music, true, MenuLoop),
        new("StreetBG", 0.7f, true, StreetLoop),
        new("GamePlayBG", Music, true, FastLoop),
        new("RooftopBG", Music, true, RooftopLoop),
        new("Celebration", Music, true, CelebrationLoop),
    ];

    // The older manager's clips, in the order of its paths: the kick, catch, crowd, post and music share the named
    // sounds' samples; the others are its own.
    static readonly Func<float[]>[] pathRecipes =
    [
        Same("Shoot"), Same("goalkeeper_catch"), Whistle, Same("Crowd_Goal"), Same("Crowd_Out"), Button, Same("BallHitBar"),
        NetSwish, WallThud, GoalSignal, ExtraSignal, CrowdBed, Same("MenuBG"), Same("GamePlayBG"),
    ];

    /// <summary>
    /// Returns a recipe that defers the lookup until it runs. That matters because the path table
    /// is filled while clips is still unset. Pass only names from the named table: those recipes
    /// never call Same, so no Lazy can end up waiting on itself.
    /// </summary>
    static Func<float[]> Same(string name) => () =>
    {
        // Clip reports failure as null. Throwing here turns it into a failure of the path's own
        // Lazy, so that path stays silent too.
        var c = Clip(name) ?? throw new InvalidOperationException(name + " was not made");
        // One float per sample is enough because the clips have a single channel.
        var s = new float[c.samples];
        c.GetData(s, 0);
        return s;
    };

    /// <summary>
    /// Must stay below the two tables: static fields are initialised in textual order, and Build
    /// reads both. Nothing changes the dictionary afterwards, so the game and the warm-up thread
    /// can read it together without a lock.
    /// </summary>
    static readonly Dictionary<string, Lazy<AudioClip>> clips = Build();
    static int warming;

    /// <summary>
    /// Only creates the Lazy wrappers, so touching this class costs no synthesis.
    /// </summary>
    static Dictionary<string, Lazy<AudioClip>> Build()
    {
        // Ordinal keys match by exact case: "click" does not find "Click".
        var d = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        // The indexer replaces an earlier entry with the same key, so a repeated name would
        // silently keep only the last recipe.
        foreach (var r in named) d[r.name] = Make(r.name, r.make);
        // Paths and recipes are matched by index, so reordering one table means reordering the
        // other. There are 14 recipes; a fifteenth path would throw here, inside the type
        // initialiser, and make the whole class unusable.
        for (int i = 0; i < SoundManager.Paths.Length; i++) d[SoundManager.Paths[i]] = Make(SoundManager.Paths[i], pathRecipes[i]);
        return d;
    }

    /// <summary>
    /// With ExecutionAndPublication one thread runs the recipe while others asking for the same
    /// clip wait for it. The mode also caches an exception, so a recipe that failed once is not
    /// retried in this process.
    /// </summary>
    static Lazy<AudioClip> Make(string name, Func<float[]> make) =>
        new(() => AudioClip.Create(name, make(), 1, SoundSynth.Rate), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The names of the sound manager's list, effects first.</summary>
    public static IEnumerable<string> Names
    {
        // Reads the table only; enumerating the names makes no clips.
        get { foreach (var r in named) yield return r.name; }
    }

    /// <summary>Names of the music loops.</summary>
    public static IEnumerable<string> MusicNames
    {
        get { foreach (var r in named) if (r.music) yield return r.name; }
    }

    /// <summary>The clip of a name or a path, made now unless the warm-up already made it; null for an unknown one.</summary>
    public static AudioClip? Clip(string name)
    {
        // An unknown key gives null without a warning. A null key is different: the dictionary
        // throws, and this line is outside the try.
        if (!clips.TryGetValue(name, out var lazy)) return null;
        try { return lazy.Value; }
        catch (Exception e)
        {
            // The key includes the name, so each failing sound has its own warning. A path that
            // reuses a failed named sound can therefore warn separately from that sound.
            Log.WarningOnce("synth:" + name, $"The sound {name} could not be made ({e.Message}); it stays silent.");
            return null;
        }
    }

    /// <summary>The sound manager's list: one entry per name, its clip made when first played.</summary>
    public static AudioItemInfo[] AudioList()
    {
        var list = new AudioItemInfo[named.Length];
        for (int i = 0; i < named.Length; i++)
        {
            // The local gives each closure its own name. Capturing i instead would leave every
            // closure with its final value, named.Length, which is past the end of the table.
            string name = named[i].name;
            // A clip that could not be made becomes an empty array, so the list never holds a null
            // clip.
            list[i] = new AudioItemInfo(name, named[i].volume, () => Clip(name) is { } c ? [c] : []);
        }
        return list;
    }

    /// <summary>
    /// Makes every clip on a background thread, once per process: the menu's music first, then the effects, then the
    /// rest. It waits a moment first, leaving the machine to the window and the first scene. A clip asked for
    /// before the thread reached it is made there and then (or waited for, when the thread is making it).
    /// </summary>
    public static void WarmUp()
    {
        // The exchange sets the flag and tests it in one step, so of two simultaneous callers only
        // the one that reads 0 starts a thread.
        if (Interlocked.Exchange(ref warming, 1) != 0) return;
        // A background thread does not keep the process alive, so quitting need not wait for
        // unfinished synthesis.
        var t = new Thread(() =>
        {
            Thread.Sleep(300);
            Make(clips["MenuBG"]);
            // Meets MenuBG again, which costs nothing because its Lazy already holds the value.
            foreach (var lazy in clips.Values) Make(lazy);
        })
        { IsBackground = true, Name = "sound synthesis", Priority = ThreadPriority.BelowNormal };
        t.Start();

        // Hides the outer Make inside this method: this one forces an existing Lazy, the outer one
        // creates it.
        static void Make(Lazy<AudioClip> lazy)
        {
            // Reading Value runs the recipe. An exception must not leave the thread, since an
            // unhandled one would end the process; the Lazy keeps it and throws it again when Clip
            // reads it.
            try { _ = lazy.Value; }
            catch (Exception) { } // reported by Clip when the sound is asked for
        }
    }

    /// <summary>Registers the "GameSettings" asset and the older manager's clips by path, where nothing else has.</summary>
    public static void RegisterResources()
    {
        // The check lets an earlier registration win and makes a second call to this method
        // harmless.
        if (!Resources.Contains(GameSettings.ResourceName)) Resources.Register(GameSettings.ResourceName, new GameSettings());
        foreach (var path in SoundManager.Paths)
        {
            string p = path;
            // Registers a function rather than a clip, so going through the paths synthesises
            // nothing by itself.
            if (!Resources.Contains(p)) Resources.RegisterLazy(p, () => Clip(p)!);
        }
    }

    // Recipes ----------------------------------------------------------------------------------------

    static float Beat(float bpm, float beats) => beats * 60f / bpm;

    /// <summary>
    /// Plays each note at a steady pitch, its start and end frequency being equal. amp applies per
    /// note, so a four-note chord sums louder than a three-note one at the same value; callers
    /// lower it or rely on the final level.
    /// </summary>
    static void Chord(SoundSynth s, float start, float len, ReadOnlySpan<int> notes, Wave w, float amp, float attack, float decay, float vibrato = 0f)
    {
        foreach (int n in notes) s.Tone(start, len, SoundSynth.Note(n), SoundSynth.Note(n), w, amp, attack, decay, vibrato);
    }

    static float[] Click()
    {
        var s = new SoundSynth(0.05f, 3);
        s.Tone(0f, 0.04f, 2400f, 1900f, Wave.Sine, 0.7f, 0.0005f, 0.007f);
        s.NoiseBand(0f, 0.03f, 4500f, 2f, 0.5f, 0.0005f, 0.004f);
        return s.Normalized(0.7f);
    }

    static float[] Button()
    {
        var s = new SoundSynth(0.08f, 4);
        s.Tone(0f, 0.07f, 1300f, 1100f, Wave.Triangle, 0.7f, 0.001f, 0.015f);
        s.Tone(0.012f, 0.05f, 1750f, 1650f, Wave.Sine, 0.4f, 0.001f, 0.01f);
        return s.Normalized(0.7f);
    }

    static float[] Kick()
    {
        var s = new SoundSynth(0.32f, 11);
        s.Tone(0f, 0.3f, 180f, 55f, Wave.Sine, 1f, 0.002f, 0.07f);
        s.NoiseBand(0f, 0.05f, 2500f, 0.8f, 0.7f, 0.0005f, 0.008f);
        s.Tone(0f, 0.08f, 600f, 300f, Wave.Triangle, 0.25f, 0.001f, 0.015f);
        return s.Normalized(0.9f);
    }

    static float[] Catch()
    {
        var s = new SoundSynth(0.25f, 12);
        s.NoiseBand(0f, 0.12f, 1200f, 1.2f, 1f, 0.001f, 0.025f);
        s.NoiseBand(0.012f, 0.1f, 700f, 1.5f, 0.6f, 0.001f, 0.03f);
        s.Tone(0f, 0.2f, 110f, 70f, Wave.Sine, 0.7f, 0.002f, 0.05f);
        return s.Normalized(0.85f);
    }

    static float[] BallIntoNet()
    {
        var s = new SoundSynth(0.7f, 13);
        s.Tone(0f, 0.2f, 95f, 60f, Wave.Sine, 0.6f, 0.002f, 0.05f);
        s.NoiseBand(0.01f, 0.65f, 3500f, 0.9f, 1f, 0.03f, 0.18f, centreEnd: 1400f);
        // Six ticks from 0.06 s to 0.41 s, each 0.7 times the one before: 0.5 falls to about 0.08.
        // The last ends at 0.45 s, inside the 0.7 s buffer.
        for (int i = 0; i < 6; i++) s.NoiseBand(0.06f + i * 0.07f, 0.04f, 5200f, 3f, 0.5f * MathF.Pow(0.7f, i), 0.001f, 0.01f);
        return s.Normalized(0.85f);
    }

    static float[] NetSwish()
    {
        var s = new SoundSynth(0.5f, 14);
        s.NoiseBand(0f, 0.48f, 2500f, 0.8f, 1f, 0.01f, 0.12f, centreEnd: 900f);
        // Five quicker ticks, from 0.04 s to 0.24 s, fading from 0.6 to about 0.08.
        for (int i = 0; i < 5; i++) s.NoiseBand(0.04f + i * 0.05f, 0.03f, 3800f, 4f, 0.6f * MathF.Pow(0.6f, i), 0.001f, 0.008f);
        return s.Normalized(0.8f);
    }

    static float[] WallThud()
    {
        var s = new SoundSynth(0.28f, 15);
        s.Tone(0f, 0.25f, 95f, 60f, Wave.Sine, 1f, 0.002f, 0.06f);
        s.NoiseBand(0f, 0.1f, 400f, 0.8f, 0.7f, 0.001f, 0.02f);
        s.Tone(0.02f, 0.2f, 190f, 140f, Wave.Saw, 0.25f, 0.01f, 0.05f);
        return s.Normalized(0.9f);
    }

    static float[] Coin()
    {
        var s = new SoundSynth(0.5f, 16);
        s.Tone(0f, 0.09f, 988f, 988f, Wave.Square, 0.5f, 0.002f, 0.2f);
        // Enters 0.01 s before the first note ends, so no gap is heard, and runs exactly to the
        // end of the buffer.
        s.Tone(0.08f, 0.42f, 1319f, 1319f, Wave.Square, 0.5f, 0.002f, 0.12f);
        s.Tone(0.08f, 0.42f, 2638f, 2638f, Wave.Sine, 0.2f, 0.002f, 0.08f);
        return s.Normalized(0.7f);
    }

    // A crowd is many voices on one vowel, over a roar of breath.
    static float[] Crowd(float seconds, uint seed, int voices, float low, float high, float glide, float attack, float decay,
        float formant1, float formant2, float roar)
    {
        // The fixed seed gives the same voices on every run. The loop draws pitch, start, vibrato
        // depth and vibrato rate in that order, so adding or moving a draw changes all later
        // voices.
        var rnd = new System.Random((int)seed);
        var s = new SoundSynth(seconds, seed);
        s.NoiseBand(0f, seconds, formant1, 0.6f, roar, attack, decay);
        s.NoiseBand(0f, seconds, formant2 * 1.5f, 0.8f, roar * 0.5f, attack, decay * 0.85f);
        // The voices get their own buffer so that only they pass through the two vowel bands
        // below; the roar in s stays as it is.
        var v = new SoundSynth(seconds, seed + 1);
        for (int i = 0; i < voices; i++)
        {
            // Starts are spread over the first quarter second so the voices do not enter as one.
            // Each then lasts seconds - start, which ends it with the buffer.
            float f = low + (high - low) * (float)rnd.NextDouble(), start = 0.25f * (float)rnd.NextDouble();
            v.Tone(start, seconds - start, f, f * glide, Wave.Saw, 0.3f, attack, decay,
                0.015f + 0.02f * (float)rnd.NextDouble(), 4f + 3f * (float)rnd.NextDouble());
        }
        s.MixBandPassed(v, formant1, 1.5f, 1f);
        s.MixBandPassed(v, formant2, 2f, 0.6f);
        return s.Normalized(0.85f);
    }

    /// <summary>
    /// A glide of 1.25 lifts every voice by a quarter, 200 Hz to 250 Hz and 420 Hz to 525 Hz, over
    /// bright formants.
    /// </summary>
    static float[] Cheer() => Crowd(3.2f, 23, 14, 200f, 420f, 1.25f, 0.3f, 1.3f, 850f, 1700f, 0.7f);
    /// <summary>
    /// A glide of 0.7 makes the voices sink, 230 Hz to 161 Hz and 320 Hz to 224 Hz, over lower
    /// formants.
    /// </summary>
    static float[] Groan() => Crowd(2.2f, 29, 12, 230f, 320f, 0.7f, 0.15f, 0.9f, 450f, 800f, 0.45f);

    static float[] ScoreStab()
    {
        var s = new SoundSynth(0.8f, 31);
        Chord(s, 0f, 0.13f, [67, 71, 74], Wave.Square, 0.22f, 0.005f, 0.1f);
        Chord(s, 0.17f, 0.6f, [72, 76, 79, 84], Wave.Square, 0.2f, 0.01f, 0.35f);
        // Filtering comes before Normalized, so the final level is measured on the sound as it
        // will be heard.
        s.LowPass(3200f);
        return s.Normalized(0.75f);
    }

    static float[] WinJingle()
    {
        var s = new SoundSynth(1.8f, 37);
        int[] up = [72, 76, 79];
        for (int i = 0; i < up.Length; i++) s.Tone(i * 0.12f, 0.14f, SoundSynth.Note(up[i]), SoundSynth.Note(up[i]), Wave.Square, 0.35f, 0.004f, 0.2f);
        // Starts at 0.36 s, the next 0.12 s step after the three rising notes; changing their
        // count or spacing means moving this too.
        Chord(s, 0.36f, 1.4f, [72, 76, 79, 84], Wave.Triangle, 0.35f, 0.01f, 0.6f, vibrato: 0.004f);
        s.Tone(0.36f, 1.2f, SoundSynth.Note(96), SoundSynth.Note(96), Wave.Sine, 0.12f, 0.01f, 0.3f);
        return s.Normalized(0.8f);
    }

    static float[] FailJingle()
    {
        var s = new SoundSynth(1.9f, 41);
        int[] down = [67, 66, 65];
        // Each note sags by 2 percent and stops 0.02 s before the next begins.
        for (int i = 0; i < down.Length; i++) s.Tone(i * 0.36f, 0.34f, SoundSynth.Note(down[i]), SoundSynth.Note(down[i]) * 0.98f, Wave.Saw, 0.5f, 0.03f, 0.3f);
        // Takes the fourth step, 3 * 0.36 = 1.08 s, and ends at 1.88 s of the 1.9 s buffer.
        s.Tone(1.08f, 0.8f, SoundSynth.Note(64), SoundSynth.Note(63), Wave.Saw, 0.5f, 0.03f, 0.5f, vibrato: 0.03f);
        s.LowPass(1100f);
        return s.Normalized(0.8f);
    }

    static float[] Star()
    {
        var s = new SoundSynth(0.9f, 43);
        // The three lists run in parallel, one entry per partial: frequency ratio, strength and
        // decay. Keep their lengths equal. Ratios that are not whole numbers give a bell colour;
        // 2.76 on 1568 Hz is about 4328 Hz.
        s.Strike(0f, 0.9f, 1568f, 0.6f, [1f, 2.76f, 5.4f, 8.93f], [1f, 0.5f, 0.25f, 0.12f], [0.35f, 0.2f, 0.1f, 0.06f]);
        s.Strike(0.07f, 0.8f, 2093f, 0.45f, [1f, 2.76f, 5.4f], [1f, 0.4f, 0.2f], [0.3f, 0.15f, 0.08f]);
        return s.Normalized(0.7f);
    }

    static float[] Reward()
    {
        var s = new SoundSynth(1.4f, 47);
        s.Tone(0f, 0.35f, 400f, 1600f, Wave.Triangle, 0.5f, 0.01f, 0.5f);
        // Enters 0.02 s before the sweep ends, so the rise runs straight into the chord.
        Chord(s, 0.33f, 1.05f, [79, 83, 86, 91], Wave.Square, 0.16f, 0.01f, 0.5f, vibrato: 0.006f);
        return s.Normalized(0.8f);
    }

    static float[] Ratchet()
    {
        var s = new SoundSynth(2.3f, 53);
        float t = 0f, gap = 0.04f;
        // Gaps grow by 4.5 percent from 0.04 s to about 0.13 s, like a wheel slowing down, which
        // gives 29 clicks. The last starts near 2.16 s; stopping at 2.2 s leaves room for a whole
        // 0.03 s click in the buffer.
        while (t < 2.2f)
        {
            s.NoiseBand(t, 0.03f, 3200f, 3f, 0.9f, 0.0005f, 0.006f);
            s.Tone(t, 0.03f, 1500f, 1500f, Wave.Sine, 0.3f, 0.0005f, 0.005f);
            t += gap;
            gap *= 1.045f;
        }
        return s.Normalized(0.75f);
    }

    static float[] Horn()
    {
        var s = new SoundSynth(1.2f, 59);
        // The decay of 2 s is longer than the 1.15 s tone, so the horn holds instead of dying
        // away.
        s.Tone(0f, 1.15f, 233f, 233f, Wave.Square, 0.5f, 0.04f, 2f, vibrato: 0.003f);
        s.Tone(0f, 1.15f, 294f, 294f, Wave.Square, 0.4f, 0.04f, 2f, vibrato: 0.003f);
        s.LowPass(1800f);
        return s.Normalized(0.8f);
    }

    static float[] Plastic()
    {
        var s = new SoundSynth(0.18f, 61);
        s.Tone(0f, 0.15f, 620f, 560f, Wave.Triangle, 0.6f, 0.001f, 0.03f);
        s.Tone(0f, 0.15f, 1340f, 1300f, Wave.Sine, 0.25f, 0.001f, 0.02f);
        s.NoiseBand(0f, 0.08f, 1500f, 1.5f, 0.6f, 0.0005f, 0.01f);
        return s.Normalized(0.85f);
    }

    static float[] Metal()
    {
        var s = new SoundSynth(1f, 67);
        s.Strike(0f, 1f, 410f, 0.5f, [1f, 2.32f, 3.86f, 5.61f, 7.1f], [1f, 0.7f, 0.5f, 0.35f, 0.2f], [0.5f, 0.35f, 0.25f, 0.15f, 0.1f]);
        s.NoiseBand(0f, 0.04f, 3000f, 1f, 0.5f, 0.0005f, 0.006f);
        return s.Normalized(0.8f);
    }

    static float[] WoodBox()
    {
        var s = new SoundSynth(0.25f, 71);
        s.Strike(0f, 0.25f, 330f, 0.7f, [1f, 2.1f, 3.9f], [1f, 0.5f, 0.25f], [0.05f, 0.03f, 0.02f]);
        s.NoiseBand(0f, 0.05f, 2000f, 1f, 0.5f, 0.0005f, 0.008f);
        return s.Normalized(0.85f);
    }

    static float[] Barrel()
    {
        var s = new SoundSynth(0.45f, 73);
        s.Strike(0f, 0.4f, 170f, 0.8f, [1f, 1.6f, 2.9f], [1f, 0.6f, 0.3f], [0.09f, 0.06f, 0.04f]);
        // A quieter, slightly higher second knock 0.09 s later, over by 0.39 s.
        s.Strike(0.09f, 0.3f, 182f, 0.35f, [1f, 1.6f, 2.9f], [1f, 0.6f, 0.3f], [0.06f, 0.04f, 0.03f]);
        s.NoiseBand(0f, 0.06f, 900f, 1f, 0.4f, 0.0005f, 0.01f);
        return s.Normalized(0.85f);
    }

    static float[] Post()
    {
        var s = new SoundSynth(1.3f, 79);
        s.Tone(0f, 0.12f, 150f, 80f, Wave.Sine, 0.6f, 0.001f, 0.03f);
        s.Strike(0f, 1.3f, 880f, 0.6f, [1f, 2.76f, 5.4f], [1f, 0.45f, 0.2f], [0.45f, 0.25f, 0.12f]);
        return s.Normalized(0.85f);
    }

    static float[] RingPass()
    {
        var s = new SoundSynth(0.4f, 83);
        s.Tone(0f, 0.36f, 600f, 1400f, Wave.Sine, 0.7f, 0.01f, 0.25f);
        s.Tone(0.05f, 0.3f, 900f, 2100f, Wave.Sine, 0.3f, 0.01f, 0.2f);
        s.NoiseBand(0f, 0.3f, 800f, 1f, 0.3f, 0.05f, 0.1f, centreEnd: 3000f);
        return s.Normalized(0.75f);
    }

    static float[] PowerUp()
    {
        var s = new SoundSynth(0.55f, 89);
        int[] up = [84, 88, 91, 96];
        for (int i = 0; i < up.Length; i++) s.Tone(i * 0.07f, 0.08f, SoundSynth.Note(up[i]), SoundSynth.Note(up[i]), Wave.Square, 0.35f, 0.002f, 0.2f);
        // Repeats the last note of the run on the next 0.07 s step, 4 * 0.07 = 0.28 s, and holds
        // it with a fast vibrato.
        s.Tone(0.28f, 0.25f, SoundSynth.Note(96), SoundSynth.Note(96), Wave.Square, 0.35f, 0.002f, 0.1f, vibrato: 0.01f, vibratoHz: 12f);
        return s.Normalized(0.7f);
    }

    static float[] Whistle()
    {
        var s = new SoundSynth(1.45f, 97);
        // Start and length of each blast, matched by index: two short ones, then a long one from
        // 0.56 s to 1.41 s.
        float[] at = [0f, 0.28f, 0.56f], len = [0.18f, 0.18f, 0.85f];
        for (int i = 0; i < 3; i++)
        {
            s.Tone(at[i], len[i], 2900f, 2900f, Wave.Sine, 0.8f, 0.015f, 3f, vibrato: 0.035f, vibratoHz: 28f);
            s.NoiseBand(at[i], len[i], 2900f, 6f, 0.25f, 0.015f, 3f);
        }
        return s.Normalized(0.75f);
    }

    static float[] GoalSignal()
    {
        var s = new SoundSynth(0.45f, 101);
        for (int i = 0; i < 2; i++) s.Tone(i * 0.22f, 0.15f, 880f, 880f, Wave.Square, 0.5f, 0.003f, 1f);
        return s.Normalized(0.65f);
    }

    static float[] ExtraSignal()
    {
        var s = new SoundSynth(0.75f, 103);
        for (int i = 0; i < 3; i++) s.Tone(i * 0.14f, 0.1f, 1175f, 1175f, Wave.Square, 0.5f, 0.003f, 1f);
        // Follows the three beeps on the same 0.14 s grid, 3 * 0.14 = 0.42 s, higher and longer.
        s.Tone(0.42f, 0.3f, 1760f, 1760f, Wave.Square, 0.5f, 0.003f, 0.25f);
        return s.Normalized(0.65f);
    }

    // Music: four chords of four beats each, drums on top; every note ends inside the bar, so the loop joins cleanly.

    static void Drums(SoundSynth s, float bpm, int beats, bool fourOnFloor, bool hats, float amp)
    {
        for (int b = 0; b < beats; b++)
        {
            float t = Beat(bpm, b);
            // Beats count from 0, so even ones are the first and third of a bar. Without
            // fourOnFloor the kick takes those and the snare the others; with it the kick also
            // sounds under the snare.
            if (fourOnFloor || (b & 1) == 0) s.Kick(t, amp);
            if ((b & 1) == 1) s.Snare(t, amp * 0.6f);
            if (hats)
            {
                s.Hat(t, amp * 0.25f);
                // The off-beat hat falls half a beat later, 0.27 s at 112 bpm, and is the louder
                // of the two.
                s.Hat(t + Beat(bpm, 0.5f), amp * 0.35f);
            }
        }
    }

    /// <summary>
    /// Each chord lasts one bar of four beats, and the melody has one entry per half beat, so it
    /// needs eight entries per chord: four chords take 32. A melody entry of 0 is a rest. Four bars
    /// at 112 bpm last 16 * 60 / 112, about 8.57 s.
    /// </summary>
    static float[] Song(float bpm, int[][] chords, int[] melody, Wave lead, Wave pad, bool fourOnFloor, bool hats, bool eighthBass, uint seed)
    {
        float bar = Beat(bpm, 4);
        var s = new SoundSynth(bar * chords.Length, seed);
        for (int c = 0; c < chords.Length; c++)
        {
            float t = c * bar;
            // Stops at 98 percent of the bar, leaving a short gap before the next chord and before
            // the loop point.
            Chord(s, t, bar * 0.98f, chords[c], pad, 0.07f, 0.05f, 2f);
            // The bass takes the first note of the chord less 24, so 60 gives 36; list the note
            // meant for the bass first.
            int root = chords[c][0] - 24;
            int steps = eighthBass ? 8 : 2;
            for (int k = 0; k < steps; k++)
            {
                // Divides the bar into equal steps and sounds 90 percent of each. At 140 bpm a bar
                // is 1.71 s, so eight steps are 0.214 s apart and each note lasts 0.193 s.
                float at = t + k * bar / steps, len = bar / steps * 0.9f;
                s.Tone(at, len, SoundSynth.Note(root), SoundSynth.Note(root), Wave.Triangle, 0.28f, 0.005f, len * 0.8f);
            }
        }
        float step = Beat(bpm, 0.5f);
        for (int i = 0; i < melody.Length; i++)
            if (melody[i] > 0) s.Tone(i * step, step * 0.95f, SoundSynth.Note(melody[i]), SoundSynth.Note(melody[i]), lead, 0.12f, 0.005f, step * 0.7f);
        Drums(s, bpm, 4 * chords.Length, fourOnFloor, hats, 0.45f);
        return s.Normalized(0.8f);
    }

    static float[] MenuLoop() => Song(112f,
        [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]],
        [72, 0, 76, 0, 79, 0, 76, 74, 72, 0, 69, 0, 72, 0, 0, 0, 69, 0, 72, 0, 77, 0, 76, 74, 71, 0, 74, 0, 79, 0, 0, 0],
        Wave.Square, Wave.Triangle, fourOnFloor: false, hats: true, eighthBass: false, 107);

    static float[] FastLoop() => Song(140f,
        [[57, 60, 64], [55, 59, 62], [53, 57, 60], [52, 56, 59]],
        [69, 69, 72, 69, 76, 0, 74, 72, 67, 67, 71, 67, 74, 0, 72, 71, 65, 65, 69, 65, 72, 0, 71, 69, 64, 0, 68, 0, 71, 0, 76, 0],
        Wave.Square, Wave.Square, fourOnFloor: true, hats: true, eighthBass: true, 109);

    static float[] CelebrationLoop() => Song(128f,
        [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]],
        [84, 84, 0, 84, 79, 0, 84, 0, 83, 83, 0, 83, 79, 0, 86, 0, 84, 84, 0, 84, 81, 0, 84, 0, 81, 0, 77, 0, 81, 0, 84, 0],
        Wave.Square, Wave.Square, fourOnFloor: true, hats: true, eighthBass: true, 113);

    static float[] RooftopLoop()
    {
        const float bpm = 86f;
        float bar = Beat(bpm, 4);
        // As in Song, the first note of each chord also sets the bass.
        int[][] chords = [[62, 65, 69, 72], [55, 59, 62, 65], [60, 64, 67, 71], [57, 61, 64, 67]];
        var s = new SoundSynth(bar * chords.Length, 127);
        for (int c = 0; c < chords.Length; c++)
        {
            float t = c * bar;
            // An electric piano: soft sine chords struck twice a bar, with a slow tremolo.
            Chord(s, t, bar * 0.48f, chords[c], Wave.Sine, 0.12f, 0.01f, 0.6f, vibrato: 0.002f);
            // Comes in two and a half beats into the bar, 1.74 s at 86 bpm, together with the
            // second kick.
            Chord(s, t + bar * 0.5f + Beat(bpm, 0.5f), bar * 0.45f, chords[c], Wave.Sine, 0.08f, 0.01f, 0.4f, vibrato: 0.002f);
            float root = SoundSynth.Note(chords[c][0] - 24);
            s.Tone(t, bar * 0.7f, root, root, Wave.Sine, 0.35f, 0.01f, 0.8f);
            s.Kick(t, 0.5f);
            s.Kick(t + Beat(bpm, 2.5f), 0.35f);
            s.Snare(t + Beat(bpm, 1f), 0.25f);
            s.Snare(t + Beat(bpm, 3f), 0.25f);
        }
        s.LowPass(3500f);
        return s.Normalized(0.75f);
    }

    // A stand's murmur: overlapping swells of breath at changing pitch, with a chant now and then.
    static float[] Ambience(float seconds, uint seed, bool chant)
    {
        var rnd = new System.Random((int)seed);
        // The buffer is one second longer than asked for, the same second that is passed to Looped
        // at the end; change the two together.
        var s = new SoundSynth(seconds + 1f, seed);
        // Starting at -0.4 puts the first two swells at time 0 after clamping, so the murmur opens
        // with overlap. Later ones follow every 0.35 s and last 1.2 s, so neighbours always
        // overlap.
        for (float t = -0.4f; t < seconds + 1f; t += 0.35f)
            s.NoiseBand(MathF.Max(0f, t), 1.2f, 450f + 700f * (float)rnd.NextDouble(), 0.7f, 0.35f, 0.4f, 0.5f);
        if (chant)
        {
            // Kept apart from the murmur so that only the chant passes through the 700 Hz band.
            var v = new SoundSynth(seconds + 1f, seed + 1);
            float[] rhythm = [0f, 0.3f, 0.6f, 0.75f, 0.9f];
            for (int rep = 0; rep < 2; rep++)
                foreach (float r in rhythm)
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight voices enter 0.02 s apart to sound like people, not one
                        // instrument. The last starts at 1 + 3.2 + 0.9 + 0.14 = 5.24 s and ends at
                        // 5.49 s, so a chanting loop must be longer than that.
                        float f = 190f + 80f * (float)rnd.NextDouble(), at = 1f + rep * 3.2f + r + 0.02f * k;
                        v.Tone(at, 0.25f, f, f * 0.95f, Wave.Saw, 0.2f, 0.03f, 0.15f);
                    }
            s.MixBandPassed(v, 700f, 1.5f, 0.6f);
        }
        s.LowPass(2500f);
        SoundSynth.Normalized(s.samples, 0.6f);
        return s.Looped(1f);
    }

    /// <summary>
    /// Eight seconds hold both rounds of the chant, the second of which starts at 4.2 s.
    /// </summary>
    static float[] StreetLoop() => Ambience(8f, 131, chant: true);
    static float[] CrowdBed() => Ambience(6f, 137, chant: false);
}
