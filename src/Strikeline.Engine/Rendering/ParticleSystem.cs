using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Whether live particles move with their object or stay where they were born.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles live in the object's space and move with it.</summary>
    Local,
    /// <summary>Particles live in world space and stay behind when the object moves.</summary>
    World
}

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>From a disc of <see cref="ParticleSystem.shapeRadius"/>, outwards within <see cref="ParticleSystem.shapeAngle"/> of the object's forward.</summary>
    Cone,
    /// <summary>From inside a ball of <see cref="ParticleSystem.shapeRadius"/>, in every direction.</summary>
    Sphere
}

/// <summary>A float that is either fixed or drawn at random between two values.</summary>
public struct MinMaxFloat(float min, float max)
{
    /// <summary>The range drawn from; equal values give a fixed number.</summary>
    public float min = min, max = max;
    /// <summary>A value in the range, from the game's random source unless the range is a single value.</summary>
    public readonly float Evaluate() => min == max ? min : min + (max - min) * Random.value;
    /// <summary>A fixed value, so a plain number can be assigned.</summary>
    public static implicit operator MinMaxFloat(float v) => new(v, v);
}

/// <summary>A burst of particles at a time into each cycle.</summary>
public struct ParticleBurst(float time, int count)
{
    /// <summary>Seconds after the start of each cycle.</summary>
    public float time = time;
    /// <summary>Particles emitted at once.</summary>
    public int count = count;
}

/// <summary>
/// Sparks, dust and confetti: particles from a pool of <see cref="maxParticles"/>, drawn as camera-facing quads
/// (or small copies of <see cref="mesh"/>) with <see cref="material"/>'s texture.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>One live particle. Position is in world space, or in the object's space with local simulation.</summary>
    public struct Particle
    {
        /// <summary>Where it is now.</summary>
        public Vector3 position;
        /// <summary>Metres per second, in the same space as <see cref="position"/>.</summary>
        public Vector3 velocity;
        /// <summary>Seconds since it was born.</summary>
        public float age;
        /// <summary>Seconds it lives in all.</summary>
        public float lifetime;
        /// <summary>Size in metres when born, before the size-over-lifetime multiplier.</summary>
        public float startSize;
        /// <summary>Colour when born, before the colour-over-lifetime multiplier.</summary>
        public Color startColor;
        /// <summary>Edge length in metres this frame.</summary>
        public float size;
        /// <summary>Colour this frame, times the material's.</summary>
        public Color color;
        /// <summary>Degrees: around the view direction for quads, around world up for meshes.</summary>
        public float rotation;
    }

    // The pool is made when the system is first enabled: most systems wait hidden for a moment that may never come.
    Particle[] pool = [];
    int capacity = 100;
    int alive;
    float cycleTime, emitCarry;
    int nextBurst;
    bool playing;
    bool warned;

    /// <summary>Seconds in one cycle: bursts repeat and a non-looping system stops after it.</summary>
    public float duration { get; set; } = 5f;
    /// <summary>Starts a new cycle at the end of each one instead of stopping.</summary>
    public bool looping { get; set; } = true;
    /// <summary>Plays by itself at Start.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>Seconds each new particle lives.</summary>
    public MinMaxFloat startLifetime { get; set; } = 1f;
    /// <summary>Metres per second each new particle leaves the shape at.</summary>
    public MinMaxFloat startSpeed { get; set; } = 5f;
    /// <summary>Size in metres of each new particle.</summary>
    public MinMaxFloat startSize { get; set; } = 0.2f;
    /// <summary>Degrees each new particle is turned by.</summary>
    public MinMaxFloat startRotation { get; set; } = 0f;
    /// <summary>Colour of each new particle (see <see cref="randomStartColor"/>).</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>A second colour: each particle starts at a random blend of the two.</summary>
    public Color startColor2 { get; set; } = Color.white;
    /// <summary>Blends each new particle's colour at random between <see cref="startColor"/> and <see cref="startColor2"/>.</summary>
    public bool randomStartColor { get; set; }
    /// <summary>Multiplies the world's gravity (9.81 m/s² down).</summary>
    public float gravityModifier { get; set; }
    /// <summary>Whether live particles move with the object or stay where they were born.</summary>
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime { get; set; } = 10f;
    /// <summary>Particles emitted at set times into each cycle, in time order.</summary>
    public List<ParticleBurst> bursts { get; private set; } = new();
    /// <summary>Where new particles start and which way they fly.</summary>
    public ParticleSystemShapeType shape { get; set; } = ParticleSystemShapeType.Cone;
    /// <summary>Cone half-angle in degrees, around the object's forward.</summary>
    public float shapeAngle { get; set; } = 25f;
    /// <summary>Radius in metres of the cone's base disc or of the sphere.</summary>
    public float shapeRadius { get; set; } = 0.1f;
    /// <summary>Size multiplier at the start and end of a particle's life.</summary>
    public float sizeOverLifetimeStart { get; set; } = 1f;
    /// <summary>Size multiplier at the end of a particle's life, blended from <see cref="sizeOverLifetimeStart"/>.</summary>
    public float sizeOverLifetimeEnd { get; set; } = 1f;
    /// <summary>Colour multiplier at the end of life (the start is white): fade with alpha 0.</summary>
    public Color colorOverLifetimeEnd { get; set; } = Color.white;
    /// <summary>Velocity kept per second (1 = no drag).</summary>
    public float damping { get; set; } = 1f;
    /// <summary>Texture and tint of the particles; without a texture they draw as soft round dots.</summary>
    public Material? material { get; set; }
    /// <summary>When set, each particle draws this mesh instead of a quad.</summary>
    public Mesh? mesh { get; set; }

    /// <summary>The size of the pool (1 to 100000); when it is full new particles wait for old ones to die.</summary>
    public int maxParticles
    {
        get => capacity;
        set
        {
            value = Math.Clamp(value, 1, 100000);
            if (value == capacity) return;
            capacity = value;
            if (pool.Length > 0) Array.Resize(ref pool, value);
            alive = Math.Min(alive, value);
        }
    }

    /// <summary>True while emitting, from Play until Stop or the end of a non-looping cycle.</summary>
    public bool isPlaying => playing;
    /// <summary>True once it no longer emits and the last particle has died.</summary>
    public bool isStopped => !playing && alive == 0;
    /// <summary>True while new particles are made; the same as <see cref="isPlaying"/>.</summary>
    public bool isEmitting => playing;
    /// <summary>How many particles are alive.</summary>
    public int particleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, alive);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    /// <summary>Starts emitting, from the start of a cycle unless already playing.</summary>
    public void Play()
    {
        if (!playing) { cycleTime = 0f; nextBurst = 0; emitCarry = 0f; }
        playing = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle at once; emitting goes on if playing.</summary>
    public void Clear() => alive = 0;

    /// <summary>Makes <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>Plays when <see cref="playOnAwake"/> is set.</summary>
    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Joins the particle systems the world moves and draws.</summary>
    protected internal override void OnEnable()
    {
        if (pool.Length != capacity) pool = new Particle[capacity];
        gameObject.world.Rendering.Add(this);
    }
    /// <summary>Leaves the particle systems the world moves and draws.</summary>
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);

    void Spawn()
    {
        if (alive >= capacity)
        {
            if (!warned) { warned = true; Log.Info($"The particles of {name} reached their limit of {capacity}; new ones wait for old ones to die."); }
            return;
        }
        // Emitted while hidden: the pool is made now.
        if (pool.Length != capacity) pool = new Particle[capacity];
        Vector3 pos, dir;
        if (shape == ParticleSystemShapeType.Sphere)
        {
            dir = Random.onUnitSphere;
            pos = dir * shapeRadius * Random.value;
        }
        else
        {
            float a = Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad;
            float th = Random.value * MathF.Tau, r = MathF.Sqrt(Random.value);
            var disc = new Vector3(MathF.Cos(th) * r, MathF.Sin(th) * r, 0f);
            pos = disc * shapeRadius;
            dir = Vector3.Normalize(new Vector3(disc.X * MathF.Tan(a), disc.Y * MathF.Tan(a), 1f));
        }
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = transform.TransformPoint(pos);
            dir = transform.TransformDirection(dir);
        }
        var c = randomStartColor ? Color.Lerp(startColor, startColor2, Random.value) : startColor;
        float size = startSize.Evaluate();
        pool[alive++] = new Particle
        {
            position = pos,
            velocity = dir * startSpeed.Evaluate(),
            lifetime = MathF.Max(0.01f, startLifetime.Evaluate()),
            startSize = size,
            size = size * sizeOverLifetimeStart,
            startColor = c,
            color = c,
            rotation = startRotation.Evaluate(),
        };
    }

    internal void Simulate(float dt)
    {
        if (playing)
        {
            cycleTime += dt;
            for (; nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime; nextBurst++)
                Emit(bursts[nextBurst].count);
            emitCarry += rateOverTime * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            if (cycleTime >= duration)
            {
                if (looping) { cycleTime -= duration; nextBurst = 0; }
                else playing = false;
            }
        }

        var g = new Vector3(0f, -9.81f * gravityModifier, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravityModifier != 0f)
            g = transform.InverseTransformDirection(g);
        float keep = damping >= 1f ? 1f : MathF.Pow(Mathf.Clamp01(damping), dt);
        var endColor = colorOverLifetimeEnd;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last live one in: the pool stays packed and nothing is allocated.
                pool[i] = pool[--alive];
                i--;
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.size = p.startSize * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * t);
            p.color = p.startColor * Color.Lerp(Color.white, endColor, t);
        }
    }

    internal override void OnCloned()
    {
        pool = [];
        bursts = new List<ParticleBurst>(bursts);
        alive = 0;
        playing = false;
    }
}
