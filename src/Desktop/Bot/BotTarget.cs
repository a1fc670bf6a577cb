using Platform.Core;
using Platform.Physics;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Desktop.Bot;

/// <summary>
/// Something the bot may shoot: the opponent's root, its head collider when it has one, and its other
/// colliders. The fighter keeps these and refills them on each scan, so a scan makes no garbage.
/// </summary>
internal sealed class BotTarget
{
    public const string HeadTag = "Headshot";

    /// <summary>Colliders of one opponent the lists keep room for (a soldier's ragdoll and gear).</summary>
    public const int KeptParts = 32;

    private readonly List<Collider> body = new(KeptParts);

    public GameObject Root { get; private set; } = null!;

    public Collider? Head { get; private set; }

    public List<Collider> Body => body;

    /// <summary>Sorts the colliders under <paramref name="root"/> into head and body; <paramref name="scratch"/> is the caller's.</summary>
    public void Fill(GameObject root, List<Collider> scratch)
    {
        Root = root;
        Head = null;
        body.Clear();
        root.GetComponentsInChildren(scratch);
        foreach (var collider in scratch)
        {
            if (collider.IsTrigger || !TakesTheKill(collider))
            {
                continue;
            }

            if (Head is null && collider.GameObject.CompareTag(HeadTag))
            {
                Head = collider;
            }
            else
            {
                body.Add(collider);
            }
        }
    }

    /// <summary>
    /// A part whose hits bring the opponent down: not a shield (it only stops shots, so a body seen
    /// through it is not seen), not a helicopter's wing, not a cowboy's trimmings.
    /// </summary>
    private static bool TakesTheKill(Collider collider)
    {
        var part = collider.GameObject;
        if (part.Layer != EnemyScript.LiveLayer)
        {
            return false;
        }

        // The helicopter's body brings it down; its armed wings are worth silencing on the way.
        if (part.GetComponentInParent<HelicopterScript>() is not null)
        {
            return collider.Enabled;
        }

        return part.GetComponentInParent<CowBoyBossScript>() is null || part.CompareTag(PlayerHitTest.CowBoyBossTag);
    }

    /// <summary>True when <paramref name="collider"/> is one of this target's.</summary>
    public bool Owns(Collider collider) => ReferenceEquals(collider, Head) || Body.Contains(collider);
}

/// <summary>Where the bot aims: a collider of a target and the point on it, and whether it is the head.</summary>
internal readonly record struct AimChoice(BotTarget Target, Collider Collider, System.Numerics.Vector3 Point, bool IsHead, float Distance);
