using Platform.Core;

namespace Sniper.Game.Player;

// The lower-case name is the one every sender and receiver of the damage messages uses.
#pragma warning disable CS8981

/// <summary>The payload of the "Damage" and "DamageRPG" messages: how much, and what delivered it.</summary>
public struct bulletinfo(float d, Transform? t)
{
    public float damage = d;

    public Transform? HitingOBJ = t;
}
#pragma warning restore CS8981
