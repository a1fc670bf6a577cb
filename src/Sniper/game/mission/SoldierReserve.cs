using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// The soldiers of a mission's later waves, made while the mission loads and held switched off until
/// their wave comes: a wave then puts them in as fresh copies, rather than building each one mid-fight.
/// A template with no held copy left is built on the spot, as before.
/// </summary>
public sealed class SoldierReserve
{
    private readonly List<HeldCopy> held = new();

    public int Count => held.Count;

    /// <summary>The held soldier at <paramref name="index"/> (0 to <see cref="Count"/> - 1), still switched off.</summary>
    public GameObject this[int index] => held[index].Root;

    /// <summary>Holds the next <paramref name="count"/> soldiers of the rotation from <paramref name="cursor"/> on.</summary>
    public void Fill(EngineHost host, List<Template> rotation, int cursor, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (EnvironmentScript.GetEnemyToSpawn(rotation, ref cursor) is not { } template)
            {
                return;
            }

            held.Add(host.InstantiateHeld(template));
        }
    }

    /// <summary>A soldier of <paramref name="template"/> at a pose: a held one, or a new one when none is left.</summary>
    public GameObject Spawn(EngineHost host, Template template, Vector3 position, Quaternion rotation)
    {
        for (var i = 0; i < held.Count; i++)
        {
            var copy = held[i];
            if (ReferenceEquals(copy.Template, template) && copy.Ready)
            {
                held.RemoveAt(i);
                return copy.Release(position, rotation);
            }
        }

        return host.Instantiate(template, position, rotation);
    }
}
