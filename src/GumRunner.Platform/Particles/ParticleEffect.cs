using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Particles;

/// <summary>
/// A particle effect: emission settings and the live particles they make. An effect plays for
/// <see cref="Duration"/> seconds (again and again with <see cref="Loop"/>), letting go a burst at
/// <see cref="BurstTime"/> and a stream by time and by distance moved; each particle flies, falls, fades and
/// dies after its lifetime. Particles live in a fixed array of <see cref="MaxParticles"/>, and all effects
/// together stay within the <see cref="ParticleWorld"/>'s budget. Simulated at the end of each frame, after
/// everything has moved, so a trail under a moving parent starts where the parent is.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    public bool Loop;

    /// <summary>Starts playing whenever the object is switched on (and when a copy is made from a template).</summary>
    public bool PlayWhenEnabled = true;

    /// <summary>Capacity of this effect: no more particles than this live at once.</summary>
    public int MaxParticles = 100;

    public FloatRange Lifetime = 1f;
    public FloatRange StartSpeed = 2f;
    public FloatRange StartSize = 0.2f;

    /// <summary>Degrees per second each particle turns.</summary>
    public FloatRange StartSpin = 0f;

    public Color4 StartColor = Color4.White;

    /// <summary>When set, each particle takes one of these instead of <see cref="StartColor"/> (confetti).</summary>
    public Color4[]? RandomColors;

    /// <summary>Colour over life: the start colour is multiplied by a tint going from this...</summary>
    public Color4 StartTint = Color4.White;

    /// <summary>...to this at the end of life (by default it fades out).</summary>
    public Color4 EndTint = new(1f, 1f, 1f, 0f);

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSize = 1f;

    /// <summary>Share of the world's gravity (9.81 down) the particles feel.</summary>
    public float GravityModifier;

    /// <summary>Share of their speed the particles lose per second.</summary>
    public float Drag;

    public ParticleSpace Space = ParticleSpace.Local;

    /// <summary>Runs on unscaled time, so it plays on while the game is slowed or stopped.</summary>
    public bool UseUnscaledTime;

    /// <summary>Destroys the effect's object once it has stopped and its last particle died: for one-shot spawns.</summary>
    public bool DestroyWhenFinished;

    /// <summary>Particles let go at once at <see cref="BurstTime"/> of each cycle.</summary>
    public int BurstCount;

    public float BurstTime;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime;

    /// <summary>Particles per world unit the effect moves while emitting (trails).</summary>
    public float RateOverDistance;

    public ParticleShape Shape = ParticleShape.Cone;

    public float ShapeRadius = 0.1f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle = 25f;

    public ParticleLook Look = ParticleLook.Dot;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private float _distanceCarry;
    private Vector3 _lastPosition;
    private bool _emitting;
    private bool _playing;
    private bool _burstDone;
    private ParticleWorld? _world;

    /// <summary>The template this copy was spawned from by the <see cref="ParticleWorld"/>, which takes it back when it finishes.</summary>
    internal SceneObject? PoolTemplate { get; set; }

    /// <summary>Between <see cref="Play"/> and the end of its particles (after a stop, or the last cycle).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Letting go new particles now.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first only until one dies (order is not kept).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Instantiates <paramref name="template"/> at a point and plays it.</summary>
    public static ParticleEffect Spawn(Runtime runtime, ParticleEffect template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(template);
        var effect = runtime.Instantiate(template, position, rotation, parent);
        effect.Play();
        return effect;
    }

    /// <summary>Starts a fresh cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }
        EnsureCapacity();
        _emitting = true;
        _playing = true;
        _cycleTime = 0f;
        _burstDone = false;
        _rateCarry = 0f;
        _distanceCarry = 0f;
        _lastPosition = Transform.Position;
    }

    /// <summary>
    /// Takes the effect's particle room now (a level load does this), so that its first <see cref="Play"/> in
    /// play makes nothing. Does nothing while the effect is switched off: it gives its room back then.
    /// </summary>
    public void Prepare()
    {
        if (_world != null && IsActiveAndEnabled)
        {
            EnsureCapacity();
        }
    }

    /// <summary>Stops letting go particles; the live ones play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _world?.Released(_count);
        _count = 0;
    }

    /// <summary>Lets go <paramref name="count"/> particles now, playing or not (within capacity and budget); nothing while switched off.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!IsActiveAndEnabled || _world == null)
        {
            return;
        }
        EnsureCapacity();
        _playing = true;
        EmitAlong(count, Transform.Position, Transform.Position);
    }

    /// <summary>Where a particle is in the world, whatever the effect's space.</summary>
    public Vector3 WorldPosition(int index) =>
        Space == ParticleSpace.Local ? Transform.TransformPoint(Particle(index).Position) : Particle(index).Position;

    /// <summary>A particle's diameter in world units.</summary>
    public float WorldSize(int index) =>
        Space == ParticleSpace.Local ? Particle(index).Size * UniformScale() : Particle(index).Size;

    protected internal override void OnEnabled()
    {
        _world = Runtime.GetSystem<ParticleWorld>();
        _world.Add(this);
        if (PlayWhenEnabled)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Stop(clear: true);
        _playing = false;
        if (_world != null)
        {
            _world.Remove(this);
            // A pooled copy keeps its room for its next spawn; any other effect's goes to the next one to play.
            if (PoolTemplate == null)
            {
                _world.ReturnBuffer(_particles);
                _particles = Array.Empty<Particle>();
            }
        }
    }

    /// <summary>Takes the particle room of a pooled copy waiting switched off, so its first spawn makes none.</summary>
    internal void TakeRoomWhileIdle() => EnsureCapacity();

    internal void Simulate(float deltaTime, float unscaledDeltaTime)
    {
        if (!_playing)
        {
            return;
        }
        float dt = UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        Age(dt);
        if (_emitting)
        {
            EmitFor(dt);
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
            if (DestroyWhenFinished)
            {
                if (PoolTemplate != null && _world != null)
                {
                    _world.Finished(this);
                }
                else
                {
                    Runtime.Destroy(Object);
                }
            }
        }
    }

    private void Age(float dt)
    {
        if (_count == 0 || dt <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (Space == ParticleSpace.Local && GravityModifier != 0f)
        {
            gravity = Vector3.TransformNormal(gravity, Transform.WorldToLocal);
        }
        float keep = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        int removed = 0;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                removed++;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * GameMath.LerpUnclamped(1f, EndSize, t);
            p.Color = p.StartColor * Color4.LerpUnclamped(StartTint, EndTint, t);
            i++;
        }
        _world?.Released(removed);
    }

    private void EmitFor(float dt)
    {
        var position = Transform.Position;
        _cycleTime += dt;
        if (!_burstDone && _cycleTime >= BurstTime)
        {
            _burstDone = true;
            EmitAlong(BurstCount, position, position);
        }
        if (RateOverTime > 0f)
        {
            _rateCarry += RateOverTime * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            EmitAlong(n, position, position);
        }
        if (RateOverDistance > 0f)
        {
            _distanceCarry += Vector3.Distance(_lastPosition, position) * RateOverDistance;
            int n = (int)_distanceCarry;
            _distanceCarry -= n;
            // Spread over the path moved this frame, so a fast trail does not clump.
            EmitAlong(n, _lastPosition, position);
        }
        _lastPosition = position;
        if (_cycleTime >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                _cycleTime -= Duration;
                _burstDone = false;
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void EmitAlong(int requested, Vector3 from, Vector3 to)
    {
        if (requested <= 0)
        {
            return;
        }
        var world = _world;
        if (world == null)
        {
            return;
        }
        int n = Math.Min(requested, _particles.Length - _count);
        n = world.Reserve(n);
        if (n == 0)
        {
            return;
        }
        var random = world.Random;
        bool inWorld = Space == ParticleSpace.World;
        float scale = UniformScale();
        var rotation = Transform.Rotation;
        for (int j = 0; j < n; j++)
        {
            ShapePoint(random, out var localPos, out var dir);
            float speed = StartSpeed.At(random.Value());
            float size = StartSize.At(random.Value());
            var color = RandomColors is { Length: > 0 } palette
                ? palette[(int)(random.Value() * palette.Length) % palette.Length]
                : StartColor;
            ref var p = ref _particles[_count++];
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, Lifetime.At(random.Value()));
            p.Rotation = random.Range(0f, 360f);
            p.Spin = StartSpin.At(random.Value());
            p.StartColor = color;
            p.Color = color * StartTint;
            if (inWorld)
            {
                var origin = to == from ? to : Vector3.Lerp(from, to, (j + 1f) / n);
                p.Position = origin + Vector3.Transform(localPos * scale, rotation);
                p.Velocity = Vector3.Transform(dir, rotation) * speed * scale;
                p.StartSize = size * scale;
            }
            else
            {
                p.Position = localPos;
                p.Velocity = dir * speed;
                p.StartSize = size;
            }
            p.Size = p.StartSize;
        }
    }

    private void ShapePoint(ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection(random);
                position = direction * ShapeRadius * MathF.Cbrt(random.Value());
                break;
            case ParticleShape.Cone:
            {
                float azimuth = random.Value() * 2f * MathF.PI;
                float r = ShapeRadius * MathF.Sqrt(random.Value());
                position = new Vector3(MathF.Cos(azimuth) * r, 0f, MathF.Sin(azimuth) * r);
                float tilt = ConeAngle * GameMath.Deg2Rad * MathF.Sqrt(random.Value());
                float turn = random.Value() * 2f * MathF.PI;
                direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
                break;
            }
            default:
                position = Vector3.Zero;
                direction = RandomDirection(random);
                break;
        }
    }

    private static Vector3 RandomDirection(ParticleRandom random)
    {
        float y = random.Range(-1f, 1f);
        float azimuth = random.Value() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(MathF.Cos(azimuth) * r, y, MathF.Sin(azimuth) * r);
    }

    private float UniformScale()
    {
        var s = Transform.LossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            var grown = _world != null ? _world.RentBuffer(capacity) : new Particle[capacity];
            int keep = Math.Min(_count, capacity);
            Array.Copy(_particles, grown, keep);
            _world?.Released(_count - keep);
            _count = keep;
            _world?.ReturnBuffer(_particles);
            _particles = grown;
        }
    }

    private ref readonly Particle Particle(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Effect on '{Object.Name}' has {_count} particles.");
        }
        return ref _particles[index];
    }
}
