/*
 * Simulates a shower of sparks without drawing it. Play appends Count particles to one list, and
 * Update ages them by the scene clock's delta, moves them and drops those whose life is over.
 * Particles exposes that same live list, so a reader sees the current state rather than a
 * snapshot.
 */
using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// A burst of short-lived sparks from the object's position. It uses its own random source so
/// that celebrating a win never shifts the game's shared random sequence.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int Count = 60;

    public float Speed = 6f;

    public float Lifetime = 1.2f;

    public float Gravity = -6f;

    public float ParticleSize = 0.18f;

    public List<Color> Colors = new() { Color.White };

    public int SortingOrder = 100;

    [DoNotCopy] private readonly List<Particle> _particles = new();
    [DoNotCopy] private readonly System.Random _random = new();

    public IReadOnlyList<Particle> Particles => _particles;

    public int PlayCount { get; private set; }

    public bool IsPlaying => _particles.Count > 0;

    /// <summary>
    /// Sparks of an earlier burst stay, so playing twice in quick succession leaves up to 120 with
    /// the default Count.
    /// </summary>
    public void Play()
    {
        PlayCount++;
        var origin = SceneObject.Position;
        for (int i = 0; i < Count; i++)
        {
            float angle = (float)(_random.NextDouble() * Math.PI * 2);
            // The factor runs from 0.4 to 1, so the default Speed of 6 gives sparks between 2.4
            // and 6 units a second.
            float speed = Speed * (0.4f + (float)_random.NextDouble() * 0.6f);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var color = Colors.Count == 0 ? Color.White : Colors[_random.Next(Colors.Count)];
            _particles.Add(new Particle(new Vector2(origin.X, origin.Y), velocity, color, Lifetime * (0.6f + (float)_random.NextDouble() * 0.4f)));
        }
    }

    public override void Update()
    {
        float dt = Scene.Clock.DeltaTime;
        // Goes backwards because RemoveAt shifts later entries down, and those have already been
        // handled.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            // Velocity changes before position, so this frame's move already includes its gravity.
            p.Velocity += new Vector2(0, Gravity * dt);
            p.Position += p.Velocity * dt;
        }
    }

    public sealed class Particle
    {
        public Particle(Vector2 position, Vector2 velocity, Color color, float life)
        {
            Position = position;
            Velocity = velocity;
            Color = color;
            Life = life;
        }

        public Vector2 Position { get; set; }

        public Vector2 Velocity { get; set; }

        public Color Color { get; }

        public float Life { get; }

        public float Age { get; set; }

        /// <summary>1 when new, 0 when gone.</summary>
        public float Remaining => 1f - Age / Life;
    }
}
