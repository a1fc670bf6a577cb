/*
 * Starts one endless coroutine that creates a numbered sphere each second at a random spot 6 units
 * up. Faller then moves the ball, and the public count feeds the status line.
 */
using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Sniper.Showcase.Demo;

/// <summary>A routine that drops a ball every second; each ball falls, then removes itself.</summary>
public sealed class BallDropper : Behaviour
{
    public int Dropped { get; private set; }

    protected override void Start() => StartCoroutine(DropForever());

    private IEnumerator DropForever()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            // Incremented before use, so the first ball is "Ball 1".
            var ball = Host.CreateObject($"Ball {++Dropped}");
            ball.Transform.Position = new Vector3(Host.Random.Range(-4f, 4f), 6f, Host.Random.Range(-1f, 2f));
            ball.Transform.LocalScale = new Vector3(0.6f);
            ball.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Sphere;
                r.Color = new Color(Host.Random.Value, 0.4f, 1f - Host.Random.Value);
            });
            ball.AddComponent<Faller>();
            // Delayed by 3 s: at one ball a second, about three exist together.
            Destroy(ball, 3f);
        }
    }
}
