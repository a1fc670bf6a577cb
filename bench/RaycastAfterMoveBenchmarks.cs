using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Physics;

namespace Bench;

/// <summary>
/// A ray cast right after one crate moved, in levels of 100 to 8,000 fixed crates: the cost the
/// world pays to catch up before answering, which should not grow with the colliders that stood still.
/// </summary>
[MemoryDiagnoser]
public class RaycastAfterMoveBenchmarks
{
    private EngineHost level = null!;
    private Physics world = null!;
    private Transform crate = null!;
    private uint seed = 777;

    [Params(100, 2000, 8000)]
    public int Colliders { get; set; }

    private float Next(float min, float max)
    {
        seed = (seed * 1664525u) + 1013904223u;
        return min + ((seed >> 8) / (float)(1 << 24) * (max - min));
    }

    [GlobalSetup]
    public void Setup()
    {
        level = BenchHost.Create();
        var half = MathF.Sqrt(Colliders) * 2f;
        for (var i = 0; i < Colliders; i++)
        {
            var obj = level.CreateObject($"crate {i}");
            obj.Transform.Position = new Vector3(Next(-half, half), Next(0.5f, 2f), Next(-half, half));
            obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f)));
        }

        world = level.Physics;
        world.Step(1f / 60f);
        crate = world.Colliders[1].Transform;
    }

    [Benchmark(Description = "ray cast after one crate moved")]
    public bool RaycastAfterAMove()
    {
        crate.Position += new Vector3(0f, 0f, 0.001f);
        return world.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out _, 60f);
    }
}
