using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Spatial;

namespace Quorin.Engine.Particles;

/// <summary>
/// A small particle system simulated on the CPU in world space: while it plays it emits a burst at the start and
/// then <see cref="EmissionRate"/> particles per second for <see cref="Duration"/> seconds (again and again when it
/// loops); each particle flies, falls, shrinks and fades over its life. Particles live in a fixed array, so a
/// running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : SceneRenderer
{
    private Particle[] m_Particles = new Particle[32];
    private Transform? m_Transform;
    private float m_Time;
    private float m_EmitDebt;
    private bool m_BurstDone;
    private int m_Alive;
    private int m_PlayedFrame = -1;

    /// <summary>Starts again from the beginning after <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays as soon as its object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds of emission in one cycle.</summary>
    public float Duration { get; set; } = 1f;

    public int BurstCount { get; set; } = 10;

    public float EmissionRate { get; set; }

    public Vector2 Lifetime { get; set; } = new(0.3f, 0.6f);

    public Vector2 Speed { get; set; } = new(1f, 2f);

    /// <summary>Start and end size in world units.</summary>
    public Vector2 SizeOverLife { get; set; } = new(0.2f, 0f);

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>Main direction of flight (x, y); particles spread <see cref="Spread"/> radians around it.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    public float Spread { get; set; } = MathF.PI;

    public float Gravity { get; set; }

    /// <summary>Radius of the disc particles start in.</summary>
    public float Radius { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Order among the drawings at the same depth.</summary>
    public int LocalOrder { get; set; } = 10;

    public int MaxParticles
    {
        get => m_Particles.Length;
        set => m_Particles = new Particle[Math.Max(1, value)];
    }

    public RandomSource Random { get; set; } = RandomSource.Shared;

    public bool IsPlaying { get; private set; }

    public int AliveCount => m_Alive;

    /// <summary>Starts a cycle from the beginning, together with the emitters on the nodes below.</summary>
    /// <remarks>
    /// The burst comes out at once and this frame's time does not age it: the frame's time had passed before the
    /// call, so a burst of particles shorter-lived than one slow frame is still drawn once, whether the emitter
    /// updates before or after whatever played it.
    /// </remarks>
    public void Play()
    {
        IsPlaying = true;
        m_Time = 0f;
        m_EmitDebt = 0f;
        m_BurstDone = false;
        m_PlayedFrame = FrameClock.FrameCount;
        EmitBurst();
        ForChildren(SceneObject, static emitter => emitter.Play());
    }

    /// <summary>Stops emitting, with the emitters below; particles in flight live out their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        ForChildren(SceneObject, static emitter => emitter.Stop());
    }

    public void Clear()
    {
        for (int i = 0; i < m_Particles.Length; i++)
        {
            m_Particles[i].Life = 0f;
        }

        m_Alive = 0;
    }

    /// <summary>Advances the particles; the engine calls it every frame with the scaled frame time.</summary>
    public void Simulate(float elapseSeconds)
    {
        if (m_PlayedFrame == FrameClock.FrameCount)
        {
            m_PlayedFrame = -1;
            elapseSeconds = 0f;
        }

        if (IsPlaying)
        {
            Emit(elapseSeconds);
        }

        int alive = 0;
        for (int i = 0; i < m_Particles.Length; i++)
        {
            ref Particle particle = ref m_Particles[i];
            if (particle.Life <= 0f)
            {
                continue;
            }

            particle.Age += elapseSeconds;
            if (particle.Age >= particle.Life)
            {
                particle.Life = 0f;
                continue;
            }

            particle.Velocity.Y -= Gravity * elapseSeconds;
            particle.Position += particle.Velocity * elapseSeconds;
            alive++;
        }

        m_Alive = alive;
    }

    public override void Render(IRenderer renderer, Camera camera, RenderingData data)
    {
        if (m_Alive == 0)
        {
            return;
        }

        float pixelsPerUnit = camera.PixelsPerUnit(data.Height);
        for (int i = 0; i < m_Particles.Length; i++)
        {
            ref Particle particle = ref m_Particles[i];
            if (particle.Life <= 0f)
            {
                continue;
            }

            Vector2 pixel = camera.WorldToTarget(new Vector2(particle.Position.X, particle.Position.Y), data.Width, data.Height);

            float t = particle.Age / particle.Life;
            float size = (SizeOverLife.X + ((SizeOverLife.Y - SizeOverLife.X) * t)) * particle.Scale * pixelsPerUnit;
            if (size <= 0.5f)
            {
                continue;
            }

            var rect = new UIRect(pixel.X - (size * 0.5f), pixel.Y - (size * 0.5f), size, size);
            Color color = Color.Lerp(StartColor, EndColor, t);
            if (Sprite != null)
            {
                renderer.DrawTexture(Sprite.Texture, Sprite.Rect, rect, color);
            }
            else
            {
                renderer.DrawRectangle(rect, color);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsPlaying = false;
        Clear();
    }

    protected override void Update()
    {
        Simulate(FrameClock.DeltaTime);
        SortingOrder = DepthOrder.Of(NodeTransform.Position.Z, LocalOrder);
    }

    private void Emit(float elapseSeconds)
    {
        EmitBurst();

        float from = m_Time;
        m_Time += elapseSeconds;
        float emitting = MathF.Max(0f, MathF.Min(m_Time, Duration) - from);
        m_EmitDebt += emitting * EmissionRate;
        while (m_EmitDebt >= 1f)
        {
            m_EmitDebt -= 1f;
            Spawn();
        }

        if (m_Time >= Duration)
        {
            if (Loop)
            {
                m_Time = 0f;
                m_BurstDone = false;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void EmitBurst()
    {
        if (m_BurstDone)
        {
            return;
        }

        m_BurstDone = true;
        for (int i = 0; i < BurstCount; i++)
        {
            Spawn();
        }
    }

    private void Spawn()
    {
        for (int i = 0; i < m_Particles.Length; i++)
        {
            ref Particle particle = ref m_Particles[i];
            if (particle.Life > 0f)
            {
                continue;
            }

            float angle = MathF.Atan2(Direction.Y, Direction.X) + Random.Range(-Spread, Spread);
            var heading = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            float startRadius = Random.Range(0f, Radius);
            Vector3 scale = NodeTransform.LossyScale;
            float uniform = MathF.Abs(scale.Y);
            particle.Position = NodeTransform.Position + (heading * startRadius * uniform);
            particle.Velocity = heading * Random.Range(Speed.X, Speed.Y) * uniform;
            particle.Life = Random.Range(Lifetime.X, Lifetime.Y);
            particle.Age = 0f;
            particle.Scale = uniform * Random.Range(0.7f, 1.3f);
            m_Alive++;
            return;
        }
    }

    private static void ForChildren(SceneObject? node, Action<ParticleEmitter> action)
    {
        if (node == null)
        {
            return;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Each child passes it on to its own children.
            if (children[i].GetComponent<ParticleEmitter>() is { } emitter)
            {
                action(emitter);
            }
            else
            {
                ForChildren(children[i], action);
            }
        }
    }

    private Transform NodeTransform => m_Transform ??= Transform.Of(SceneObject);

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Life;
        public float Age;
        public float Scale;
    }
}
