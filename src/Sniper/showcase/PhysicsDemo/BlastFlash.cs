/*
 * Start takes the object's ShapeRenderer, or adds a sphere, and applies the first look. Update
 * then turns the age into a 0 to 1 fraction, passes it to Apply for size and colour, and destroys
 * the object at 1.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Sniper.Showcase.PhysicsDemo;

/// <summary>A fireball that swells and fades, then removes its object: a blast that shows without particles.</summary>
public sealed class BlastFlash : Behaviour
{
    public float Duration { get; set; } = 0.7f;

    public float StartSize { get; set; } = 0.6f;

    public float EndSize { get; set; } = 3.5f;

    public Color Hot { get; set; } = new(1f, 0.85f, 0.35f, 0.95f);

    public Color Cool { get; set; } = new(0.35f, 0.12f, 0.05f, 0f);

    private ShapeRenderer? look;
    private float age;

    protected override void Start()
    {
        look = GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>(r => r.Shape = PrimitiveShape.Sphere);
        Apply(0f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        // A Duration of zero or less ends the flash on its first update and avoids the division.
        var t = Duration > 0f ? Math.Clamp(age / Duration, 0f, 1f) : 1f;
        Apply(t);
        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }

    private void Apply(float t)
    {
        // Fast swell, slow fade.
        var grow = 1f - ((1f - t) * (1f - t));
        // At t 0.5 grow is already 0.75, so the default size is 2.775 while the colour is only
        // half way.
        Transform.LocalScale = new Vector3(StartSize + ((EndSize - StartSize) * grow));
        if (look is not null)
        {
            look.Color = Color.Lerp(Hot, Cool, t);
        }
    }
}
