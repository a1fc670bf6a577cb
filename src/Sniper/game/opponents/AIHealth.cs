using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>Scopes the damage record handed to soldiers and bosses; the component itself holds nothing.</summary>
public sealed class AIHealth : Component
{
    /// <summary>How much, and where it hit (the zero vector for explosions).</summary>
    public struct DamageData(float d, Vector3 p)
    {
        public float damage = d;

        public Vector3 hitPoint = p;
    }
}
