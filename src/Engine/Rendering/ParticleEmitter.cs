namespace Engine;

/// <summary>
/// A simple particle emitter: particles leave the transform's position in random directions within
/// <see cref="spreadAngle"/> around <see cref="direction"/>, at <see cref="startSpeed"/>, live
/// <see cref="lifetime"/> seconds, pulled by <see cref="gravity"/>, sized from <see cref="startSize"/>
/// to <see cref="endSize"/> and coloured by <see cref="colorOverLifetime"/> times <see cref="startColor"/>.
/// It draws its particles as square quads. Its randomness is its own, so it never moves the game's sequence.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[16];
    // Made with the emitter and seeded from its id at the first emission, so a pooled emitter's first
    // particles in play allocate nothing.
    private readonly XorShift128 _rng = new(0);
    private bool _seeded;
    private float _emitDebt;

    /// <summary>
    /// How fast the emitter's time runs against game time: 1 normal, 0 frozen (particles stay where
    /// they are and none are emitted), 2 twice as fast. Negative values count as 0.
    /// </summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Particles per second while playing.</summary>
    public float rate { get; set; } = 10f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burst { get; set; }

    /// <summary>Seconds each particle lives; it disappears when its age reaches this.</summary>
    public float lifetime { get; set; } = 1f;

    /// <summary>Speed in world units per second along the particle's emission direction.</summary>
    public float startSpeed { get; set; } = 1f;

    /// <summary>Edge length in world units of a new particle's square.</summary>
    public float startSize { get; set; } = 0.1f;

    /// <summary>Edge length in world units at the end of a particle's life; sizes between are blended by age.</summary>
    public float endSize { get; set; } = 0.1f;

    /// <summary>The tint every particle starts from, multiplied by <see cref="colorOverLifetime"/>.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>The colour by a particle's age as a fraction of <see cref="lifetime"/>, times <see cref="startColor"/>; white and opaque by default.</summary>
    public Gradient colorOverLifetime { get; set; } = new();

    /// <summary>Acceleration in units per second squared.</summary>
    public Vector2 gravity { get; set; }

    /// <summary>Central direction of emission (world space).</summary>
    public Vector2 direction { get; set; } = Vector2.up;

    /// <summary>Full angle of the emission cone in degrees (360: every direction).</summary>
    public float spreadAngle { get; set; } = 360f;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles { get; set; } = 1000;

    /// <summary>Whether the emitter starts playing when its object wakes; true by default. Awake emits no burst.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The sprite region each particle shows; null draws solid squares.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Whether the emitter is emitting at <see cref="rate"/>; particles already out live on either way.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The number of live particles.</summary>
    public int particleCount { get; private set; }

    /// <summary>Starts emitting at <see cref="rate"/> and emits <see cref="burst"/> particles at once, also when already playing.</summary>
    public void Play()
    {
        isPlaying = true;
        if (burst > 0)
        {
            Emit(burst);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes every live particle at once; playing goes on.</summary>
    public void Clear() => particleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once from the transform's position, playing or not, up to <see cref="maxParticles"/>.</summary>
    public void Emit(int count)
    {
        var rng = _rng;
        if (!_seeded)
        {
            rng.Seed((int)Id);
            _seeded = true;
        }

        var origin = (Vector2)transform.position;
        var baseAngle = MathF.Atan2(direction.y, direction.x);
        for (var i = 0; i < count && particleCount < maxParticles; i++)
        {
            if (particleCount == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(maxParticles, _particles.Length * 2));
            }

            var angle = baseAngle + ((rng.NextFloat() - 0.5f) * spreadAngle * Mathf.Deg2Rad);
            _particles[particleCount++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * startSpeed,
                Age = 0,
            };
        }
    }

    internal override void EngineAwake()
    {
        if (playOnAwake)
        {
            isPlaying = true;
        }
    }

    internal override void Advance(float deltaTime)
    {
        deltaTime *= MathF.Max(0f, simulationSpeed);
        if (isPlaying && rate > 0)
        {
            _emitDebt += rate * deltaTime;
            var n = (int)_emitDebt;
            if (n > 0)
            {
                _emitDebt -= n;
                Emit(n);
            }
        }

        var g = gravity;
        for (var i = 0; i < particleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= lifetime)
            {
                _particles[i] = _particles[--particleCount];
                i--;
                continue;
            }

            p.Velocity += g * deltaTime;
            p.Position += p.Velocity * deltaTime;
        }
    }

    internal override void Emit(DrawList list)
    {
        var tex = sprite?.texture;
        var uv = new Rect(0, 0, 1, 1);
        if (sprite is not null && tex is not null)
        {
            var r = sprite.rect;
            uv = new Rect(r.x / tex.width, r.y / tex.height, r.width / tex.width, r.height / tex.height);
        }

        for (var i = 0; i < particleCount; i++)
        {
            var p = _particles[i];
            var f = lifetime > 0 ? p.Age / lifetime : 1f;
            var half = Mathf.LerpUnclamped(startSize, endSize, f) * 0.5f;
            ref var q = ref list.AddQuad();
            q.Texture = tex;
            q.Uv = uv;
            q.P0 = new Vector2(p.Position.x - half, p.Position.y - half);
            q.P1 = new Vector2(p.Position.x + half, p.Position.y - half);
            q.P2 = new Vector2(p.Position.x + half, p.Position.y + half);
            q.P3 = new Vector2(p.Position.x - half, p.Position.y + half);
            q.Tint = startColor * colorOverLifetime.Evaluate(f);
            q.Material = sharedMaterial;
            q.SortingOrder = sortingOrder;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
