using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Sniper.Showcase.PhysicsDemo;

/// <summary>
/// Every few seconds throws a burst of coins up from its object with random pushes from the host's
/// random stream; each coin is a thin rigid box drawn as a flat cylinder and removes itself later.
/// </summary>
public sealed class CoinThrower : Behaviour
{
    public const float CoinDiameter = 0.3f;
    public const float CoinThickness = 0.06f;

    private readonly List<Rigidbody> lastBurst = new();

    public int CoinsPerBurst { get; set; } = 12;

    public float FirstBurstAt { get; set; } = 1.2f;

    public float Period { get; set; } = 3f;

    public float CoinLifetime { get; set; } = 7f;

    public float CoinMass { get; set; } = 0.05f;

    public int Bursts { get; private set; }

    /// <summary>The coins of the latest burst (some may have been removed since).</summary>
    public IReadOnlyList<Rigidbody> LastBurst => lastBurst;

    protected override void Start() => InvokeRepeating(nameof(Throw), FirstBurstAt, Period);

    public void Throw()
    {
        Bursts++;
        lastBurst.Clear();
        var rng = Host.Random;
        var origin = Transform.Position;
        for (var i = 0; i < CoinsPerBurst; i++)
        {
            var coin = Host.CreateObject($"Coin {Bursts}.{i}");
            var spread = rng.InsideUnitCircle * 0.3f;
            coin.Transform.Position = origin + new Vector3(spread.X, 0.1f + (i * 0.08f), spread.Y);
            coin.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.Range(0f, MathF.Tau), rng.Range(-0.4f, 0.4f), rng.Range(-0.4f, 0.4f));

            // The unit cylinder is 2 tall, the unit box 1 across: one scale sizes both.
            coin.Transform.LocalScale = new Vector3(CoinDiameter, CoinThickness * 0.5f, CoinDiameter);
            coin.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Cylinder;
                r.Color = new Color(1f, rng.Range(0.7f, 0.85f), 0.2f);
                r.Outline = true;
            });
            coin.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
            var body = coin.AddComponent<Rigidbody>(r => r.Mass = CoinMass);
            var push = new Vector3(rng.Range(-1.4f, 1.4f), rng.Range(5f, 8f), rng.Range(-1.2f, 1.2f));
            body.AddForce(push * CoinMass, ForceMode.Impulse);
            body.AngularVelocity = new Vector3(rng.Range(-12f, 12f), rng.Range(-4f, 4f), rng.Range(-12f, 12f));
            lastBurst.Add(body);
            Destroy(coin, CoinLifetime);
        }
    }
}
