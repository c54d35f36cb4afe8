using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Effects;

/// <summary>
/// A particle emitter simulated in world space by <see cref="ParticleWorld"/>. A play cycle lasts
/// <see cref="Duration"/> seconds: it starts with <see cref="BurstCount"/> particles (emitted on the
/// next simulation step) and emits <see cref="EmissionRate"/> per second; with <see cref="Loop"/> the
/// cycle repeats. Particles live in a fixed pool of <see cref="MaxParticles"/>, so the simulation
/// allocates nothing per frame; the live ones are <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float StandardGravity = 9.81f;

    public bool PlayOnAwake = true;

    public bool Loop = true;

    /// <summary>Seconds of one play cycle.</summary>
    public float Duration = 1f;

    /// <summary>Particles emitted at the start of every cycle.</summary>
    public int BurstCount;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;

    public FloatRange StartLifetime = new(1f, 1f);

    public FloatRange StartSpeed = new(1f, 2f);

    public FloatRange StartSize = new(0.1f, 0.15f);

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeScale = 1f;

    public Color StartColor = Color.White;

    /// <summary>The colour particles fade to by the end of their life.</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Downward pull as a multiple of standard gravity (0 = none).</summary>
    public float Gravity;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;

    public ParticleShape Shape = ParticleShape.Sphere;

    public float ShapeRadius = 0.1f;

    /// <summary>Half-angle of <see cref="ParticleShape.Cone"/> in degrees.</summary>
    public float ConeAngle = 25f;

    /// <summary>Pool size; emission beyond it is dropped (or, with <see cref="RecycleOldest"/>, takes the oldest one's place).</summary>
    public int MaxParticles = 256;

    /// <summary>Seeds this system's own random draws; unset, the seed is drawn from the context's random source at the first emission.</summary>
    public int? Seed;

    /// <summary>A full pool gives its oldest particle's slot to a new one, so the latest always shows (footprints).</summary>
    public bool RecycleOldest;

    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>With <see cref="ParticleRenderMode.Oriented"/>: the quad's length along its local Z as a multiple of its size (footprints are longer than wide).</summary>
    public float OrientedLength = 1f;

    private Particle[] pool = [];

    // The pool's ages side by side (ages[i] is pool[i].Age): looking for the oldest slot of a full
    // pool reads a few lines of floats rather than a line per particle.
    private float[] ages = [];
    private int[] oldest = [];
    private int count;
    private bool playing;
    private bool burstPending;
    private float cycleTime;
    private float emitCarry;
    private RandomSource? random;

    /// <summary>The emission cycle is running.</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing, or particles still alive after a stop.</summary>
    public bool IsRunning => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles (valid until the next simulation step or emit).</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Seconds into the current play cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Starts a play cycle from the beginning (a playing system restarts, so its burst comes again).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        EnsurePool();
        playing = true;
        burstPending = true;
        cycleTime = 0f;
        emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        burstPending = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> now from the shape, playing or not.</summary>
    public void Emit(int particles) => Emit(default, particles);

    /// <summary>Emits <paramref name="particles"/> now with the given overrides.</summary>
    public void Emit(ParticleEmitParams overrides, int particles)
    {
        if (IsDestroyed || particles <= 0)
        {
            return;
        }

        EnsurePool();
        EmitFromShape(particles, overrides);
    }

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        Context.Particles.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Context.Particles.Unregister(this);
        Stop(clear: true);
    }

    protected internal override void OnDestroy() => Context.Particles.Unregister(this);

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsurePool();
        if (count > 0)
        {
            Age(dt);
        }

        if (!playing)
        {
            return;
        }

        if (burstPending)
        {
            burstPending = false;
            EmitFromShape(BurstCount, default);
        }

        if (EmissionRate > 0f)
        {
            emitCarry += EmissionRate * dt;
            var n = (int)emitCarry;
            emitCarry -= n;
            EmitFromShape(n, default);
        }

        cycleTime += dt;
        if (cycleTime >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                cycleTime %= Duration;
                burstPending = BurstCount > 0;
            }
            else
            {
                playing = false;
            }
        }
    }

    private void Age(float dt)
    {
        var pull = new Vector3(0f, -Gravity * StandardGravity * dt, 0f);
        var keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        var endScale = EndSizeScale;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                // Swap-remove: the one moved in from the end has already been aged this step.
                pool[i] = pool[count - 1];
                ages[i] = ages[count - 1];
                count--;
                continue;
            }

            p.Age = age;
            ages[i] = age;

            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(p.StartColor, EndColor, t);
            p.Size = p.StartSize * (1f + ((endScale - 1f) * t));
        }
    }

    private void EmitFromShape(int n, ParticleEmitParams overrides)
    {
        if (n <= 0 || (count >= pool.Length && !RecycleOldest))
        {
            return;
        }

        var rng = random ??= new RandomSource(Seed ?? Context.Random.Range(int.MinValue, int.MaxValue));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var scalar = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        var recycled = 0;
        var looked = false;
        for (var i = 0; i < n && (count < pool.Length || RecycleOldest); i++)
        {
            if (count == pool.Length && !looked)
            {
                recycled = OldestSlots(n - i);
                looked = true;
            }

            StartPoint(rng, origin, rotation, scalar, out var position, out var direction);
            var size = (overrides.Size ?? StartSize.Pick(rng)) * (overrides.Size is null ? scalar : 1f);
            var color = overrides.Color ?? StartColor;
            var lifetime = overrides.Lifetime ?? StartLifetime.Pick(rng);
            var slot = count < pool.Length ? count++ : recycled > 0 ? oldest[--recycled] : OldestSlot();
            ages[slot] = 0f;
            pool[slot] = new Particle
            {
                Position = overrides.Position ?? position,
                Velocity = overrides.Velocity ?? (direction * StartSpeed.Pick(rng)),
                Rotation = overrides.Rotation ?? rotation,
                Size = size,
                StartSize = size,
                Color = color,
                StartColor = color,
                Age = 0f,
                Lifetime = lifetime > 1e-4f ? lifetime : 1e-4f,
            };
        }
    }

    /// <summary>
    /// The slots of the <paramref name="n"/> oldest particles into <see cref="oldest"/>, the oldest
    /// last (of equal ages, the lower slot counts as older), in one look over the pool: a burst
    /// into a full pool takes the slots that one look per particle would give it. Returns how
    /// many were found, or 0 when that would not hold (a particle emitted since the pool last aged
    /// is as young as the burst's own, and one look per particle decides).
    /// </summary>
    private int OldestSlots(int n)
    {
        n = Math.Min(n, count);
        if (n <= 1)
        {
            return 0;
        }

        if (oldest.Length < n)
        {
            oldest = new int[Math.Max(n, oldest.Length * 2)];
        }

        // oldest[0..found) runs from the youngest kept to the oldest.
        var found = 0;
        for (var i = 0; i < count; i++)
        {
            var age = ages[i];
            int j;
            if (found < n)
            {
                // Kept ones of this age or older lie above it (their slots are lower).
                j = found++;
                while (j > 0 && ages[oldest[j - 1]] >= age)
                {
                    oldest[j] = oldest[j - 1];
                    j--;
                }
            }
            else if (age > ages[oldest[0]])
            {
                // The youngest kept drops out; the younger ones move down below this one.
                j = 0;
                while (j + 1 < n && ages[oldest[j + 1]] < age)
                {
                    oldest[j] = oldest[j + 1];
                    j++;
                }
            }
            else
            {
                continue;
            }

            oldest[j] = i;
        }

        return ages[oldest[0]] > 0f ? n : 0;
    }

    private int OldestSlot()
    {
        var oldest = 0;
        for (var i = 1; i < count; i++)
        {
            if (ages[i] > ages[oldest])
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private void StartPoint(RandomSource rng, Vector3 origin, Quaternion rotation, float scale, out Vector3 position, out Vector3 direction)
    {
        var radius = ShapeRadius * scale;
        switch (Shape)
        {
            case ParticleShape.Cone:
                {
                    var spread = rng.Range(0f, MathX.Clamp(ConeAngle, 0f, 90f)) * MathX.Deg2Rad;
                    var around = rng.Range(0f, MathF.PI * 2f);
                    var local = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Cos(spread), MathF.Sin(spread) * MathF.Sin(around));
                    direction = Vector3.Transform(local, rotation);
                    var discAngle = rng.Range(0f, MathF.PI * 2f);
                    var discRadius = radius * MathF.Sqrt(rng.Value);
                    position = origin + Vector3.Transform(new Vector3(MathF.Cos(discAngle) * discRadius, 0f, MathF.Sin(discAngle) * discRadius), rotation);
                    return;
                }

            case ParticleShape.UpwardBurst:
                {
                    var elevation = rng.Range(30f, 90f) * MathX.Deg2Rad;
                    var around = rng.Range(0f, MathF.PI * 2f);
                    direction = new Vector3(MathF.Cos(elevation) * MathF.Cos(around), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(around));
                    position = origin;
                    return;
                }

            default:
                {
                    var z = rng.Range(-1f, 1f);
                    var around = rng.Range(0f, MathF.PI * 2f);
                    var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
                    direction = new Vector3(r * MathF.Cos(around), z, r * MathF.Sin(around));
                    position = origin + (direction * (radius * MathF.Cbrt(rng.Value)));
                    return;
                }
        }
    }

    private void EnsurePool()
    {
        var capacity = Math.Clamp(MaxParticles, 1, 100_000);
        if (pool.Length != capacity)
        {
            Array.Resize(ref pool, capacity);
            Array.Resize(ref ages, capacity);
            count = Math.Min(count, capacity);
        }
    }
}
