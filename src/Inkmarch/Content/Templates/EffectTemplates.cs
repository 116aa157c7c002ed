using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.HealthBars;
using static Inkmarch.Content.Templates.TemplateNodes;

namespace Inkmarch.Content.Templates;

/// <summary>The pooled effects of a fight: bursts of primitives and floating texts.</summary>
public sealed class EffectTemplates
{
    // Long enough for the flight of every particle to end before the object is reused.
    const float RemoveAfterFlight = 0.1f;
    const float GoldenAngle = 137.5f;

    internal EffectTemplates()
    {
        Explosion = new PoolableObjectData(BuildExplosion(), 4);
        HitSparks = new PoolableObjectData(Burst("Hit Sparks", 6, PrimitiveMesh.Cube, Palette.Spark, 0.12f, 0.6f, 0.5f, 0.25f), 12);
        DeathPuff = new PoolableObjectData(Burst("Death Puff", 7, PrimitiveMesh.Sphere, Palette.Dust, 0.35f, 0.8f, 0.6f, 0.45f), 6);
        Splinters = new PoolableObjectData(Burst("Splinters", 8, PrimitiveMesh.Cube, Palette.Crate, 0.2f, 1.1f, 0.9f, 0.5f), 4);
        DamageText = new PoolableObjectData(FloatingTextTemplate.Create("Damage Text", Palette.DamageText, 0.5f, tiltAngle: 12f), 12);
        EnergyText = new PoolableObjectData(FloatingTextTemplate.Create("Energy Text", Palette.EnergyText, 0.55f), 8);
    }

    /// <summary>A bomb or mine going off: a flash, flames flung out and smoke rising.</summary>
    public PoolableObjectData Explosion { get; }

    public PoolableObjectData HitSparks { get; }

    /// <summary>A fallen fighter's last puff of dust.</summary>
    public PoolableObjectData DeathPuff { get; }

    /// <summary>A broken crate's pieces.</summary>
    public PoolableObjectData Splinters { get; }

    /// <summary>The number of a hit, tilted a little at random.</summary>
    public PoolableObjectData DamageText { get; }

    /// <summary>Energy spent, refunded or earned, with the energy picture after it.</summary>
    public PoolableObjectData EnergyText { get; }

    public IEnumerable<PoolableObjectData> All => [Explosion, HitSparks, DeathPuff, Splinters, DamageText, EnergyText];

    static SceneObject BuildExplosion()
    {
        var root = SceneObject.CreateTemplate("Explosion");
        var burst = new ParticleBurst { _duration = 0.5f };
        Add(burst, Shape(root, "Flash", PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, Palette.FlameCore), new Vector3(0f, 0.3f, 0f), 1.6f);
        for (int i = 0; i < 7; i++)
        {
            var color = i % 2 == 0 ? Palette.Flame : Palette.FlameCore;
            Add(burst, Shape(root, "Flame", PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, color), Spread(i, 1.3f, 0.9f), 0.55f);
        }
        for (int i = 0; i < 4; i++)
        {
            float side = (i - 1.5f) * 0.35f;
            Add(burst, Shape(root, "Smoke", PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, Palette.Smoke), new Vector3(side, 1.5f + 0.15f * i, -side * 0.5f), 0.7f);
        }
        return Finish(root, burst);
    }

    static SceneObject Burst(string name, int count, PrimitiveMesh mesh, Color color, float size, float reach, float rise, float duration)
    {
        var root = SceneObject.CreateTemplate(name);
        var burst = new ParticleBurst { _duration = duration };
        for (int i = 0; i < count; i++)
            Add(burst, Shape(root, "Particle", mesh, Vector3.Zero, Vector3.One, color, new Vector3(0f, i * 40f, i * 25f)), Spread(i, reach, rise), size);
        return Finish(root, burst);
    }

    static void Add(ParticleBurst burst, MeshRenderer particle, Vector3 end, float size)
    {
        burst._particles.Add(particle.Transform);
        burst._ends.Add(end);
        burst._sizes.Add(new Vector3(size));
    }

    static SceneObject Finish(SceneObject root, ParticleBurst burst)
    {
        root.AddComponent(burst);
        root.AddComponent(new ExampleObjectRemover { Delay = burst._duration + RemoveAfterFlight });
        return root;
    }

    // Evenly round the vertical (golden-angle steps), alternately low and high.
    static Vector3 Spread(int index, float reach, float rise)
    {
        float yaw = index * GoldenAngle * MathF.PI / 180f;
        float height = index % 2 == 0 ? rise : rise * 0.35f;
        return new Vector3(MathF.Sin(yaw) * reach, height, MathF.Cos(yaw) * reach);
    }
}
