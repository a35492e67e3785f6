using System.Numerics;
using Strikewing.Engine.Animation;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A particle effect simulated on the CPU in a pool of fixed size: nothing is allocated while it runs,
/// and particles beyond <see cref="Capacity"/> are simply not born. Live particles are the first
/// <see cref="Count"/> entries of the public arrays, which the backend draws as they are (in the
/// emitter's frame for <see cref="SimulationSpace.Local"/>, else in the world).
/// </summary>
/// <remarks>Steps in its late update, after the frame's movement, so particles are born where the object ended up.</remarks>
public sealed class ParticleEmitter : Component
{
    /// <summary>The pull a <see cref="GravityModifier"/> of 1 applies, world units per second squared.</summary>
    public static readonly Vector3 StandardGravity = new(0, -9.81f, 0);

    private static readonly LiveSet<ParticleEmitter> Roster = new();

    private ParticleRandom _random;
    private float _cycleTime;
    private float _timeEmission;
    private float _distanceEmission;
    private Vector3 _lastWorldPosition;
    private bool _hasLastPosition;
    private int[] _burstsFired = [];
    private int _capacity;

    public ParticleEmitter()
    {
        Resize(200);
        _random = ParticleRandom.ForNextEmitter();
    }

    /// <summary>Every live emitter, for the backend.</summary>
    public static IReadOnlyList<ParticleEmitter> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    // ----- Settings -----

    /// <summary>The most particles alive at once. Changing it clears the effect and reallocates the pool.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _capacity)
                Resize(value);
        }
    }

    /// <summary>Length of one emission cycle, seconds (bursts are timed within it).</summary>
    public float Duration { get; set; } = 5;
    /// <summary>Starts a new cycle at the end of each one; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Plays (from a clean start) whenever the component goes live.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10;
    /// <summary>Particles per world unit the emitter travels while emitting (even trails at any speed).</summary>
    public float RateOverDistance { get; set; }
    public List<ParticleBurst> Bursts { get; private set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Radius of the sphere, or of the cone's base disc (0 emits the cone from its tip).</summary>
    public float ShapeRadius { get; set; } = 1;
    /// <summary>Half opening angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Spheres emit from their surface instead of their whole volume.</summary>
    public bool EmitFromShell { get; set; }

    public FloatRange StartLifetime { get; set; } = 5;
    public FloatRange StartSpeed { get; set; } = 5;
    public FloatRange StartSize { get; set; } = 1;
    /// <summary>Degrees, about the view axis of a billboard.</summary>
    public FloatRange StartRotation { get; set; } = 0;
    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0;
    public ColorRange StartColor { get; set; } = Vector4.One;
    /// <summary>Multiplies the start colour over each particle's life (0 born, 1 dead); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;
    /// <summary>Scale of <see cref="StandardGravity"/> on the particles (negative floats them up, like smoke).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second, for puffs that burst out and slow down.</summary>
    public float Drag { get; set; }
    /// <summary>Runs on real time, so it keeps moving while the game is paused (menu effects).</summary>
    public bool UseUnscaledTime { get; set; }

    public Material? Material { get; set; }
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Stretched quads are this many times as long as wide, plus <see cref="VelocityScale"/> × speed.</summary>
    public float LengthScale { get; set; } = 2;
    public float VelocityScale { get; set; }

    // ----- State the backend reads -----

    /// <summary>Live particles: the first <see cref="Count"/> entries of each array.</summary>
    public int Count { get; private set; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Velocities { get; private set; } = [];
    /// <summary>Current colour, RGBA 0..1.</summary>
    public Vector4[] Colors { get; private set; } = [];
    /// <summary>Current size (quad side), world units.</summary>
    public float[] Sizes { get; private set; } = [];
    /// <summary>Current rotation, degrees.</summary>
    public float[] Rotations { get; private set; } = [];

    // Per-particle values that only the simulation needs.
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private float[] _startSizes = [];
    private float[] _rotationSpeeds = [];
    private Vector4[] _startColors = [];

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting { get; private set; }
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || Count > 0;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;
    public int Layer => GameObject.Layer;

    /// <summary>Starts emitting; a stopped effect starts a fresh cycle, a playing one goes on.</summary>
    public void Play()
    {
        if (IsEmitting)
            return;
        IsEmitting = true;
        _cycleTime = 0;
        _timeEmission = 0;
        _distanceEmission = 0;
        _hasLastPosition = false;
        Array.Clear(_burstsFired);
    }

    /// <summary>Stops new particles; the living ones finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every particle at once (emission, if on, goes on).</summary>
    public void Clear()
    {
        Count = 0;
        _hasLastPosition = false;
    }

    /// <summary>Births <paramref name="count"/> particles now, whether or not the effect is emitting.</summary>
    public void Emit(int count)
    {
        var pose = CurrentPose();
        for (int i = 0; i < count; i++)
            Spawn(pose, pose.Position, 0);
    }

    /// <summary>
    /// Advances the effect by <paramref name="deltaTime"/> seconds: ages and moves the particles, retires
    /// the dead, then births this step's particles at the moments (and places) they fell due.
    /// </summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0)
            return;
        var pose = CurrentPose();
        Vector3 gravity = StandardGravity * GravityModifier;
        if (Space == SimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        float dragFactor = Drag > 0 ? MathF.Exp(-Drag * deltaTime) : 1;

        for (int i = 0; i < Count;)
        {
            float age = _ages[i] + deltaTime;
            if (age >= _lifetimes[i])
            {
                RemoveAt(i);
                continue; // the last particle now sits at i
            }
            _ages[i] = age;
            Velocities[i] = (Velocities[i] + gravity * deltaTime) * dragFactor;
            Positions[i] += Velocities[i] * deltaTime;
            Rotations[i] += _rotationSpeeds[i] * deltaTime;
            ApplyLifetimeLook(i);
            i++;
        }

        if (!IsEmitting)
        {
            _lastWorldPosition = pose.Position;
            _hasLastPosition = true;
            return;
        }
        EmitOverTime(pose, deltaTime);
        EmitOverDistance(pose, deltaTime);
        FireBursts(pose, deltaTime);
        _lastWorldPosition = pose.Position;
        _hasLastPosition = true;
    }

    protected internal override void OnEnable()
    {
        Roster.Add(this);
        if (PlayOnAwake)
        {
            Clear();
            IsEmitting = false;
            Play();
        }
    }

    protected internal override void OnDisable() => Roster.Remove(this);

    protected internal override void LateUpdate()
    {
        if (RenderSettings.SimulateEffects)
            Simulate(UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (ParticleEmitter)base.CloneFor(copy);
        clone.Bursts = [.. Bursts];
        clone.Resize(_capacity);
        clone._random = ParticleRandom.ForNextEmitter();
        clone.IsEmitting = false;
        return clone;
    }

    private readonly record struct Pose(Vector3 Position, Matrix4x4 LocalToWorld);

    private Pose CurrentPose() => new(Transform.Position, Transform.LocalToWorldMatrix);

    private void EmitOverTime(Pose pose, float deltaTime)
    {
        float emittingTime = deltaTime;
        if (!Looping)
            emittingTime = MathF.Max(0, MathF.Min(deltaTime, Duration - _cycleTime));
        if (RateOverTime <= 0 || emittingTime <= 0)
            return;
        float before = _timeEmission;
        float after = before + RateOverTime * emittingTime;
        // Each particle is born at the moment within the step its share came due, and ages from there.
        for (float due = MathF.Floor(before) + 1; due <= after; due++)
        {
            float fraction = (due - before) / (after - before) * (emittingTime / deltaTime);
            Spawn(pose, PositionAt(pose, fraction), (1 - fraction) * deltaTime);
        }
        _timeEmission = after - MathF.Floor(after);
    }

    private void EmitOverDistance(Pose pose, float deltaTime)
    {
        if (RateOverDistance <= 0 || !_hasLastPosition)
            return;
        float distance = Vector3.Distance(_lastWorldPosition, pose.Position);
        if (distance <= 0)
            return;
        float before = _distanceEmission;
        float after = before + RateOverDistance * distance;
        for (float due = MathF.Floor(before) + 1; due <= after; due++)
        {
            float fraction = (due - before) / (after - before);
            Spawn(pose, PositionAt(pose, fraction), (1 - fraction) * deltaTime);
        }
        _distanceEmission = after - MathF.Floor(after);
    }

    private void FireBursts(Pose pose, float deltaTime)
    {
        if (_burstsFired.Length != Bursts.Count)
            _burstsFired = new int[Bursts.Count]; // only when the burst list itself changes
        float to = _cycleTime + deltaTime;
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            while (_burstsFired[b] < burst.Cycles)
            {
                float at = burst.Time + _burstsFired[b] * burst.Interval;
                // Due before the end of this step; one added late to a running cycle fires at once.
                if (at >= to)
                    break;
                _burstsFired[b]++;
                for (int i = 0; i < burst.Count; i++)
                    Spawn(pose, pose.Position, 0);
            }
        }
        _cycleTime = to;
        if (_cycleTime < Duration)
            return;
        if (!Looping)
        {
            IsEmitting = false;
        }
        else if (Duration > 0)
        {
            _cycleTime %= Duration;
            Array.Clear(_burstsFired);
        }
        else
        {
            _cycleTime = 0; // no cycle to speak of: emit on, with bursts fired once
        }
    }

    /// <summary>The emitter's world position a fraction of the way through this step.</summary>
    private Vector3 PositionAt(Pose pose, float fraction) =>
        _hasLastPosition ? Vector3.Lerp(_lastWorldPosition, pose.Position, fraction) : pose.Position;

    private void Spawn(Pose pose, Vector3 emitterWorldPosition, float age)
    {
        if (Count >= _capacity)
            return;
        float lifetime = StartLifetime.At(_random.Value());
        if (age >= lifetime)
            return;
        var (localPosition, localDirection) = SampleShape();
        float speed = StartSpeed.At(_random.Value());
        Vector3 position, velocity;
        if (Space == SimulationSpace.World)
        {
            // Born where the emitter was at that moment, in the emitter's current orientation.
            position = Vector3.Transform(localPosition, pose.LocalToWorld) + (emitterWorldPosition - pose.Position);
            velocity = VectorEx.NormalizedOrZero(Vector3.TransformNormal(localDirection, pose.LocalToWorld)) * speed;
        }
        else
        {
            position = localPosition;
            velocity = localDirection * speed;
        }

        int i = Count++;
        Positions[i] = position + velocity * age;
        Velocities[i] = velocity;
        _ages[i] = age;
        _lifetimes[i] = lifetime;
        _startSizes[i] = StartSize.At(_random.Value());
        _startColors[i] = StartColor.At(_random.Value());
        _rotationSpeeds[i] = RotationSpeed.At(_random.Value());
        Rotations[i] = StartRotation.At(_random.Value()) + _rotationSpeeds[i] * age;
        ApplyLifetimeLook(i);
    }

    private void ApplyLifetimeLook(int i)
    {
        float t = _ages[i] / _lifetimes[i];
        Colors[i] = ColorOverLifetime is null ? _startColors[i] : _startColors[i] * ColorOverLifetime.Evaluate(t);
        Sizes[i] = SizeOverLifetime is null ? _startSizes[i] : _startSizes[i] * SizeOverLifetime.Evaluate(t);
    }

    /// <summary>A birth point and unit direction in the emitter's own frame.</summary>
    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var direction = RandomUnitVector();
                float distance = EmitFromShell ? ShapeRadius : ShapeRadius * MathF.Cbrt(_random.Value());
                return (direction * distance, direction);
            }
            case ParticleShape.Cone:
            {
                float angle = _random.Value() * MathF.Tau;
                var around = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float spread = MathF.Tan(MathEx.Clamp(ConeAngle, 0, 89.9f) * MathEx.Deg2Rad);
                if (ShapeRadius <= 0)
                {
                    // From the tip: uniform over the cone's cap of directions.
                    float cosine = MathEx.Lerp(1, MathF.Cos(MathEx.Clamp(ConeAngle, 0, 180) * MathEx.Deg2Rad), _random.Value());
                    float sine = MathF.Sqrt(MathF.Max(0, 1 - cosine * cosine));
                    return (Vector3.Zero, new Vector3(around * sine, cosine));
                }
                // From the base disc, leaning outward with the distance from the axis, as along the cone's wall.
                float radial = MathF.Sqrt(_random.Value());
                var position = new Vector3(around * (radial * ShapeRadius), 0);
                return (position, Vector3.Normalize(new Vector3(around * (radial * spread), 1)));
            }
            case ParticleShape.Box:
            {
                var position = new Vector3(_random.Value() - 0.5f, _random.Value() - 0.5f, _random.Value() - 0.5f) * BoxSize;
                return (position, Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, RandomUnitVector());
        }
    }

    private Vector3 RandomUnitVector()
    {
        float z = _random.Range(-1, 1);
        float angle = _random.Value() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private void RemoveAt(int i)
    {
        int last = --Count;
        if (i == last)
            return;
        Positions[i] = Positions[last];
        Velocities[i] = Velocities[last];
        Colors[i] = Colors[last];
        Sizes[i] = Sizes[last];
        Rotations[i] = Rotations[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
        _startSizes[i] = _startSizes[last];
        _rotationSpeeds[i] = _rotationSpeeds[last];
        _startColors[i] = _startColors[last];
    }

    private void Resize(int capacity)
    {
        _capacity = capacity;
        Count = 0;
        Positions = new Vector3[capacity];
        Velocities = new Vector3[capacity];
        Colors = new Vector4[capacity];
        Sizes = new float[capacity];
        Rotations = new float[capacity];
        _ages = new float[capacity];
        _lifetimes = new float[capacity];
        _startSizes = new float[capacity];
        _rotationSpeeds = new float[capacity];
        _startColors = new Vector4[capacity];
    }
}
