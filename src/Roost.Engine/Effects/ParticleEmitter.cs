/*
 * Fires a one-shot burst and simulates it on the CPU until the last particle has aged out. Play
 * fills the first _count slots of one reused array, Update moves those slots and closes the gaps
 * left by expired ones, and Particles exposes the same slots for drawing. Play reads the current
 * engine context for its random numbers, so a context must be current when it is called.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;
using Roost.Engine.Timing;

namespace Roost.Engine.Effects;

/// <summary>
/// A burst of particles as data: the engine moves them, the host draws them. Positions are in canvas
/// units. The buffer is made once, so playing allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [SuppressMessage("Design", "CA1051", Justification = "Plain data in the made-once buffer, stepped and compacted each frame and read through ref readonly by the renderer.")]
    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color32 Color;
    }

    public string Sprite { get; set; } = "fx/dot";
    public int Burst { get; set; } = 30;
    public float LifeMin { get; set; } = 0.6f;
    public float LifeMax { get; set; } = 1.2f;
    public float SpeedMin { get; set; } = 300f;
    public float SpeedMax { get; set; } = 700f;
    /// <summary>Direction of the cone in degrees (90 = up) and its spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    public Vector2 Gravity { get; set; } = new(0, -900f);
    public float SizeStart { get; set; } = 28f;
    public float SizeEnd { get; set; } = 6f;
    public float SpinMax { get; set; } = 360f;
    public Color32[] Colors { get; set; } = [Color32.White];
    /// <summary>Particles start anywhere in a box of this size around the emitter.</summary>
    public Vector2 EmitBox { get; set; }
    public bool RealTime { get; set; }

    private Particle[] _particles = [];
    private int _count;

    /// <summary>
    /// A view of the live buffer, not a copy: the next Update or Play overwrites the slots behind
    /// it, so read it within the frame.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public int AliveCount => _count;
    public int PlayCount { get; private set; }
    public bool IsPlaying => _count > 0;

    protected internal override void Awake() => _particles = new Particle[Math.Max(1, Burst)];

    public void Play()
    {
        PlayCount++;
        // Grows only when Burst was raised above the buffer's length; a smaller Burst reuses the
        // larger array.
        if (_particles.Length < Burst) _particles = new Particle[Burst];
        var rnd = EngineContext.Current.Random;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        // Particles still alive from an earlier Play are overwritten, so bursts do not add up.
        _count = Burst;
        for (int i = 0; i < _count; i++)
        {
            // With the defaults, 90 ± 180 degrees spans the full circle.
            float angle = (Direction + rnd.Range(-Spread, Spread)) * MathF.PI / 180f;
            float speed = rnd.Range(SpeedMin, SpeedMax);
            _particles[i] = new Particle
            {
                Position = origin + new Vector2(rnd.Range(-0.5f, 0.5f) * EmitBox.X, rnd.Range(-0.5f, 0.5f) * EmitBox.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = rnd.Range(LifeMin, LifeMax),
                Size = SizeStart,
                Rotation = rnd.Range(0f, 360f),
                Spin = rnd.Range(-SpinMax, SpinMax),
                Color = Colors.Length == 0 ? Color32.White : Colors[rnd.Range(0, Colors.Length)],
            };
        }
    }

    public void Stop() => _count = 0;

    protected internal override void Update()
    {
        if (_count == 0) return;
        float dt = RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            // Skipping before the division below also keeps a Life of zero from reaching it.
            if (p.Age >= p.Life) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            float t = p.Age / p.Life;
            // Recomputed from the current properties: 28 to 6 gives 17 at half life.
            p.Size = SizeStart + (SizeEnd - SizeStart) * t;
            // w never passes i, so no unread particle is overwritten and survivors keep their
            // order.
            _particles[w++] = p;
        }
        _count = w;
    }
}
