using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>
/// Draws a fast bullet as a thin streak behind it along the ground it covered in its last step, capped
/// to a short length, so a bullet that crosses the field in a few frames reads as a tracer line.
/// </summary>
public sealed class BulletStreak : Behaviour
{
    /// <summary>The drawn line: a unit box stretched along its local z.</summary>
    public Transform? Streak;

    public float MaxLength = 3f;

    public float Width = 0.03f;

    private Vector3? previous;

    /// <summary>Length drawn this frame.</summary>
    public float Length { get; private set; }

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
        Streak.LocalScale = new Vector3(Width, Width, Length);
        Streak.LocalPosition = new Vector3(0f, 0f, -Length / 2f);
    }
}
