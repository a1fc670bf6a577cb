using System.Numerics;
using Platform.Physics;

namespace Desktop.Bot;

/// <summary>
/// Picks what the bot shoots at: a target whose head can be seen from the eye beats any target seen
/// only by its body; among equals the one needing the smallest turn wins, so the aim does not swing
/// across the street for a marginally better shot. "Seen" means a ray from the eye to a point of the
/// collider (its centre, or another point within its bounds) meets that collider first (for a body,
/// any collider of the same target).
/// </summary>
internal static class TargetChooser
{
    // Any head beats any body: the turn angle never reaches this.
    private const float BodyPenalty = 1000f;

    public static AimChoice? Choose(IPhysicsQueries physics, Vector3 eye, Vector3 forward, int mask, List<BotTarget> targets,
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

    /// <summary>The head when some of it can be seen, else the first body part that can; null when nothing of it shows.</summary>
    public static AimChoice? Aim(IPhysicsQueries physics, Vector3 eye, int mask, BotTarget target)
    {
        if (target.Head is { } head && Sees(physics, eye, mask, head, target, exact: true, out var headPoint, out var headDistance))
        {
            return new AimChoice(target, head, headPoint, true, headDistance);
        }

        foreach (var part in target.Body)
        {
            if (Sees(physics, eye, mask, part, target, exact: false, out var point, out var distance))
            {
                return new AimChoice(target, part, point, false, distance);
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

    // Where on a part the bot looks for it, as fractions of its bounds: the centre first, then the
    // rest of it, top first, so a head half behind a pillar or a crate is still found where it shows.
    private static readonly Vector3[] Samples = BuildSamples();

    /// <summary>Builds the sample points now (the fighter is made as its mission starts), not at the first look in a fight.</summary>
    public static void Prepare() => _ = Samples.Length;

    private static Vector3[] BuildSamples()
    {
        float[] steps = [0.5f, 0.8f, 0.2f];
        var list = new List<Vector3>();
        foreach (var y in steps)
        {
            foreach (var x in steps)
            {
                foreach (var z in steps)
                {
                    list.Add(new Vector3(x, y, z));
                }
            }
        }

        return [.. list.OrderBy(s => s == new Vector3(0.5f) ? 0 : 1)];
    }

    /// <summary>A point of the part the eye can see: a ray to it meets the part first (for a body, any part of the same target).</summary>
    private static bool Sees(IPhysicsQueries physics, Vector3 eye, int mask, Collider part, BotTarget target, bool exact, out Vector3 point, out float distance)
    {
        point = part.WorldCenter;
        distance = 0f;
        if (!part.IsLive)
        {
            return false;
        }

        var bounds = part.Bounds;
        foreach (var sample in Samples)
        {
            point = sample == new Vector3(0.5f) ? part.WorldCenter : bounds.Min + ((bounds.Max - bounds.Min) * sample);
            var to = point - eye;
            distance = to.Length();
            if (distance < 1e-3f || !physics.Raycast(eye, to / distance, out var hit, distance + 1f, mask))
            {
                continue;
            }

            if (exact ? ReferenceEquals(hit.Collider, part) : target.Owns(hit.Collider))
            {
                return true;
            }
        }

        return false;
    }
}
