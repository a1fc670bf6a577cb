using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// The spawn positions still free, as an array one shorter each time a soldier takes one. An array of
/// each shorter length is kept and filled again, so a later wave takes its positions making nothing.
/// </summary>
public sealed class SpawnPointArrays
{
    private readonly List<Transform[]?> byLength = new();

    /// <summary>Makes the arrays of every length below <paramref name="longest"/> now.</summary>
    public void Reserve(int longest)
    {
        for (var length = longest - 1; length >= 0; length--)
        {
            Kept(length);
        }
    }

    /// <summary><paramref name="points"/> without the entry at <paramref name="index"/>, in a kept array.</summary>
    public Transform[] RemoveAt(Transform[] points, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, points.Length);
        var result = Kept(points.Length - 1);
        Array.Copy(points, 0, result, 0, index);
        Array.Copy(points, index + 1, result, index, points.Length - index - 1);
        return result;
    }

    private Transform[] Kept(int length)
    {
        while (byLength.Count <= length)
        {
            byLength.Add(null);
        }

        return byLength[length] ??= new Transform[length];
    }
}
