using System.Numerics;

namespace Engine;

/// <summary>A value picked at random between two bounds (equal bounds: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(IRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A multiplier that runs linearly from Start at birth to End at death.</summary>
public readonly record struct OverLife(float Start, float End)
{
    public static readonly OverLife Constant = new(1f, 1f);

    internal float At(float t) => Start + (End - Start) * t;
}

/// <summary>Particles emitted at a moment of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A small particle system drawn as quads in the node's local space (inside a canvas). Each cycle
/// of <see cref="Duration"/> seconds emits <see cref="RatePerSecond"/> particles a second plus its bursts;
/// particles fly from the node's pivot within a cone, fall with gravity and change size, colour and alpha
/// over their life. Steady state allocates nothing.</summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = [];
    private double _cycleTime;
    private double _burstsFrom = -1;
    private double _rateCarry;

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;
    public bool UseRealTime { get; set; }
    public int MaxParticles { get; set; } = 100;
    public float RatePerSecond { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 100f;
    public FloatRange StartSize { get; set; } = 20f;

    /// <summary>Direction of flight in degrees (0: right, 90: up) and the width of the cone around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 30f;

    /// <summary>Acceleration in local units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public OverLife SizeOverLife { get; set; } = OverLife.Constant;
    public OverLife AlphaOverLife { get; set; } = OverLife.Constant;

    /// <summary>Colour at birth is <see cref="Graphic.Color"/>; it blends to this colour by death.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Drawn for each particle; null draws solid squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Between Play and Stop, or until a one-shot cycle ends and its last particle dies.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting in the current cycle.</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Starts a fresh cycle (children's emitters too).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var emitter in Family(withChildren))
        {
            emitter._cycleTime = 0;
            emitter._burstsFrom = -1;
            emitter._rateCarry = 0;
            emitter.IsPlaying = emitter.IsEmitting = true;
        }
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var emitter in Family(withChildren))
        {
            emitter.IsEmitting = false;
            if (clear) emitter.ParticleCount = 0;
            emitter.IsPlaying = emitter.ParticleCount > 0;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var emitter in Family(withChildren)) emitter.ParticleCount = 0;
    }

    /// <summary>Emits particles now, up to the maximum.</summary>
    public void Emit(int count)
    {
        var random = Stage?.Random ?? Stage.Current?.Random;
        if (random is null) return;
        EnsureCapacity();
        for (int i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            float angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            _particles[ParticleCount++] = new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Pick(random),
                Lifetime = Math.Max(1e-3f, StartLifetime.Pick(random)),
                Size = StartSize.Pick(random),
            };
        }
    }

    protected internal override void Start()
    {
        if (PlayOnStart && !IsPlaying) Play(withChildren: false);
    }

    protected internal override void Update()
    {
        var time = Stage!.Time;
        float delta = UseRealTime ? time.UnscaledDeltaTime : time.DeltaTime;
        Simulate(delta);
        if (IsEmitting) EmitFor(delta);
        if (!IsEmitting && ParticleCount == 0) IsPlaying = false;
    }

    protected internal override void Draw(DrawContext context)
    {
        var matrix = Node.LocalToWorld;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            float size = p.Size * SizeOverLife.At(t);
            var color = Color.Lerp(Color, EndColor, t);
            color = color with { A = color.A * AlphaOverLife.At(t) };
            var rect = new RectF(p.Position.X - size / 2f, p.Position.Y - size / 2f, size, size);
            if (Sprite is { } sprite) context.AddSprite(sprite, matrix, rect, color);
            else context.AddRect(matrix, rect, color);
        }
    }

    private void Simulate(float delta)
    {
        for (int i = 0; i < ParticleCount;)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
            i++;
        }
    }

    private void EmitFor(float delta)
    {
        double from = _cycleTime;
        _cycleTime += delta;
        double to = Math.Min(_cycleTime, Duration);
        _rateCarry += RatePerSecond * (to - from);
        int count = (int)_rateCarry;
        _rateCarry -= count;
        foreach (var burst in Bursts)
            if (burst.Time > _burstsFrom && burst.Time <= to) count += burst.Count;
        _burstsFrom = to;
        Emit(count);
        if (_cycleTime < Duration) return;
        if (Looping && Duration > 0f)
        {
            // The next cycle starts with the time left over.
            double leftover = _cycleTime - Duration;
            _cycleTime = 0;
            _burstsFrom = -1;
            EmitFor((float)leftover);
        }
        else IsEmitting = false;
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        ParticleCount = Math.Min(ParticleCount, max);
    }

    private IEnumerable<ParticleEmitter> Family(bool withChildren) =>
        withChildren ? Node.GetBehavioursInChildren<ParticleEmitter>(includeInactive: true) : [this];
}
