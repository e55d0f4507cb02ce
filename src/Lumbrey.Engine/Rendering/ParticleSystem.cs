using System.Numerics;

namespace Lumbrey.Engine;

public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleShape { None, Cone, Sphere, Box }

/// <summary>
/// A small particle emitter. Particles start with a lifetime, speed, size and colour drawn from the ranges
/// below by the runtime's random source, move in a straight line pulled down by
/// <c>9.81 × gravityModifier</c>, optionally fade toward <see cref="endColor"/>, and die at the end of their
/// lifetime. The world is flat: the cone opens around the object's up axis in its xy plane, the box emits
/// upward, the sphere in every direction. Particles live in an array that only grows (to
/// <see cref="maxParticles"/>), so a steady system does not allocate.
/// </summary>
public sealed class ParticleSystem : Renderer, IMeshSource
{
    private const float Gravity = 9.81f;
    private static Texture2D? dot;

    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
        public Color color;
    }

    public bool playOnAwake = true;
    public float duration = 5f;
    public bool loop = true;
    public float startLifetimeMin = 1f, startLifetimeMax = 1f;
    public float startSpeedMin = 1f, startSpeedMax = 1f;
    public float startSizeMin = 0.1f, startSizeMax = 0.1f;
    public Color startColor = Color.white;
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public int maxParticles = 1000;

    public bool emissionEnabled = true;
    public float rateOverTime = 10f;

    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Half the opening of the cone, in degrees.</summary>
    public float coneAngle = 25f;
    public float radius = 0.1f;
    public Vector3 boxSize = new(1, 1, 0);

    /// <summary>When set, a particle's colour moves from its start colour toward start × <see cref="endColor"/> over its life.</summary>
    public bool colorOverLifetime;
    public Color endColor = new(1, 1, 1, 0);

    /// <summary>The picture of every particle; without one the material's main texture, else a soft dot.</summary>
    public Sprite? sprite;

    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] private int alive;
    [NonSerialized] private bool playing, emittingNow;
    [NonSerialized] private float playTime, emitDebt;

    public bool isPlaying => playing;
    public bool isEmitting => playing && emittingNow;
    public int particleCount => alive;
    /// <summary>Seconds since <see cref="Play"/>.</summary>
    public float time => playTime;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public override bool HasContent => alive > 0;

    protected internal override void Start()
    {
        if (playOnAwake && !playing) Play();
    }

    public void Play()
    {
        playing = true;
        emittingNow = true;
        playTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop()
    {
        playing = false;
        emittingNow = false;
    }

    public void Clear() => alive = 0;

    /// <summary>Sends out <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne();
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles and the emission by a time step.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        var down = simulationSpace == ParticleSystemSimulationSpace.World
            ? -Vector3.UnitY
            : transform.InverseTransformDirection(-Vector3.UnitY);
        var pull = down * (Gravity * gravityModifier * dt);
        int i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            i++;
        }
        if (!playing) return;
        playTime += dt;
        if (emittingNow && emissionEnabled && rateOverTime > 0f)
        {
            emitDebt += rateOverTime * dt;
            int n = (int)(emitDebt + 1e-4f); // whole particles, forgiving float drift
            emitDebt -= n;
            Emit(n);
        }
        if (!loop && playTime >= duration)
        {
            emittingNow = false;
            if (alive == 0) playing = false;
        }
    }

    private void EmitOne()
    {
        if (alive >= maxParticles) return;
        if (alive == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(16, particles.Length * 2)));
        var rng = Rng.Source;
        var (pos, dir) = ShapeSample(rng);
        float speed = rng.Range(startSpeedMin, startSpeedMax);
        var p = new Particle
        {
            lifetime = MathF.Max(1e-4f, rng.Range(startLifetimeMin, startLifetimeMax)),
            size = rng.Range(startSizeMin, startSizeMax),
            color = startColor,
        };
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = transform.TransformPoint(pos);
            p.velocity = transform.TransformDirection(dir) * speed;
        }
        else
        {
            p.position = pos;
            p.velocity = dir * speed;
        }
        particles[alive++] = p;
    }

    // A start point and direction in the object's local frame.
    private (Vector3 pos, Vector3 dir) ShapeSample(RandomSource rng)
    {
        switch (shape)
        {
            case ParticleShape.Cone:
            {
                float a = rng.Range(-coneAngle, coneAngle) * Mathf.Deg2Rad;
                float x = rng.Range(-radius, radius);
                return (new Vector3(x, 0, 0), new Vector3(-MathF.Sin(a), MathF.Cos(a), 0));
            }
            case ParticleShape.Sphere:
            {
                float z = rng.Range(-1f, 1f), phi = rng.Range(0f, MathF.PI * 2f);
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                var dir = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
                return (dir * (radius * rng.value), dir);
            }
            case ParticleShape.Box:
            {
                var pos = new Vector3(rng.Range(-0.5f, 0.5f) * boxSize.X, rng.Range(-0.5f, 0.5f) * boxSize.Y, rng.Range(-0.5f, 0.5f) * boxSize.Z);
                return (pos, Vector3.UnitY);
            }
            default:
                return (Vector3.Zero, Vector3.UnitY);
        }
    }

    public Texture2D? meshTexture => sprite?.texture ?? sharedMaterial?.mainTexture ?? DefaultTexture;

    /// <summary>A soft white dot, made once.</summary>
    public static Texture2D DefaultTexture
    {
        get
        {
            if (dot is not null) return dot;
            var t = new Texture2D(32, 32) { name = "ParticleDot" };
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    float dx = (x + 0.5f - 16f) / 16f, dy = (y + 0.5f - 16f) / 16f;
                    float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                    t.SetPixel(x, y, new Color(1, 1, 1, MathF.Min(1f, a * 1.6f)));
                }
            t.Apply();
            return dot = t;
        }
    }

    public override Bounds bounds
    {
        get
        {
            if (alive == 0) return new Bounds(transform.position, Vector3.Zero);
            var m = simulationSpace == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : transform.localToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < alive; i++)
            {
                var q = Vector3.Transform(particles[i].position, m);
                min = Vector3.Min(min, q - new Vector3(particles[i].size * 0.5f));
                max = Vector3.Max(max, q + new Vector3(particles[i].size * 0.5f));
            }
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>One square per particle, facing the camera (in the xy plane).</summary>
    public Matrix4x4 BuildMesh(MeshBuffer mesh)
    {
        mesh.Clear();
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite != null) (uvMin, uvMax) = SpriteGeometry.UvRect(sprite);
        var tint = Lighting.Tint(this, Color.white);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var c = p.color;
            if (colorOverLifetime) c *= Color.LerpUnclamped(Color.white, endColor, p.age / p.lifetime);
            float h = p.size * 0.5f;
            var at = new Vector2(p.position.X, p.position.Y);
            mesh.AddRect(at - new Vector2(h), at + new Vector2(h), uvMin, uvMax, c * tint, p.position.Z);
        }
        return simulationSpace == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : transform.localToWorldMatrix;
    }
}
