using System.Numerics;
using Platform.Physics;

namespace Desktop.Bot;

/// <summary>
/// Picks what the bot shoots at: a target whose head can be seen from the eye beats any target seen
/// only by its body; among equals the one needing the smallest turn wins, so the aim does not swing
/// across the street for a marginally better shot. "Seen" means a ray from the eye to the collider's
/// centre meets that collider first (for a body, any collider of the same target).
/// </summary>
internal static class TargetChooser
{
    // Any head beats any body: the turn angle never reaches this.
    private const float BodyPenalty = 1000f;

    public static AimChoice? Choose(IPhysicsQueries physics, Vector3 eye, Vector3 forward, int mask, IEnumerable<BotTarget> targets,
        Func<Vector3, bool>? reachable = null)
    {
        AimChoice? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var target in targets)
        {
            if (Aim(physics, eye, mask, target) is not { } choice || reachable?.Invoke(choice.Point) == false)
            {
                continue;
            }

            var score = TurnDegrees(forward, choice.Point - eye) + (choice.IsHead ? 0f : BodyPenalty);
            if (score < bestScore)
            {
                bestScore = score;
                best = choice;
            }
        }

        return best;
    }

    /// <summary>The head when it can be seen, else the first body part that can; null when nothing of it shows.</summary>
    public static AimChoice? Aim(IPhysicsQueries physics, Vector3 eye, int mask, BotTarget target)
    {
        if (target.Head is { } head && Sees(physics, eye, mask, head, target, exact: true, out var headDistance))
        {
            return new AimChoice(target, head, head.WorldCenter, true, headDistance);
        }

        foreach (var part in target.Body)
        {
            if (Sees(physics, eye, mask, part, target, exact: false, out var distance))
            {
                return new AimChoice(target, part, part.WorldCenter, false, distance);
            }
        }

        return null;
    }

    /// <summary>Degrees between the current aim and a direction.</summary>
    public static float TurnDegrees(Vector3 forward, Vector3 direction)
    {
        var lengths = forward.Length() * direction.Length();
        if (lengths < 1e-6f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(forward, direction) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static bool Sees(IPhysicsQueries physics, Vector3 eye, int mask, Collider part, BotTarget target, bool exact, out float distance)
    {
        distance = 0f;
        if (!part.IsLive)
        {
            return false;
        }

        var to = part.WorldCenter - eye;
        distance = to.Length();
        if (distance < 1e-3f || !physics.Raycast(eye, to / distance, out var hit, distance + 1f, mask))
        {
            return false;
        }

        return exact ? ReferenceEquals(hit.Collider, part) : target.Owns(hit.Collider);
    }
}
