using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>Every weapon of both selection lists owned: what the shop's largest package grants.</summary>
public static class WeaponUnlocks
{
    /// <summary>Marks rifle positions 0..<paramref name="rifles"/> − 1 and sniper positions 0..<paramref name="snipers"/> − 1 owned.</summary>
    public static void UnlockAll(SavedProgress progress, int rifles, int snipers)
    {
        for (var i = 0; i < rifles; i++)
        {
            progress.SetRifleOwned(i, true);
        }

        for (var i = 0; i < snipers; i++)
        {
            progress.SetSniperOwned(i, true);
        }
    }
}
