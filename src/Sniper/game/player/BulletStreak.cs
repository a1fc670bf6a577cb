using System.Numerics;
using Platform.Core;
using Platform.Packages.Particles;

namespace Sniper.Game.Player;

/// <summary>
/// Draws a fast bullet as a glowing streak behind it along the ground it covered in its last step, capped
/// to a short length, so a bullet that crosses the field in a few frames reads as a tracer line.
/// </summary>
public sealed class BulletStreak : Behaviour
{
    /// <summary>The drawn line, on a child object: it runs forward from there to the bullet.</summary>
    public ParticleBeam? Streak;

    public float MaxLength = 3f;

    /// <summary>Wide enough to show a pixel or two at the far end of the field; the glow fades to its edges.</summary>
    public float Width = 0.07f;

    private Vector3? previous;

    /// <summary>Length drawn this frame.</summary>
    public float Length { get; private set; }

    /// <summary>Back to a new bullet's streak, for a kept bullet's next flight: no last position, the line off.</summary>
    public void Rewind()
    {
        previous = null;
        Length = 0f;
        Streak?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        Length = previous is { } before ? MathF.Min(Vector3.Distance(before, now), MaxLength) : 0f;
        previous = now;
        if (Streak is null)
        {
            return;
        }

        Streak.GameObject.SetActive(Length > 0f);
        Streak.Length = Length;
        Streak.Width = Width;
        Streak.Transform.LocalPosition = new Vector3(0f, 0f, -Length);
    }
}
