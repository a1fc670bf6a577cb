using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// Removing the advertisements for good: a second later the flag is stored, the remove-ads buttons
/// go once the ads layer agrees, and both banners are hidden. Run on an object that outlives the
/// screen that asked, so closing that screen does not cut it short.
/// </summary>
public static class RemoveAdsRoutine
{
    public const float DelaySeconds = 1f;

    public static IEnumerator Run(Func<IEnumerable<GameObject?>> buttons)
    {
        yield return new WaitForSeconds(DelaySeconds);
        if (CustomAdsScript.Instance is not { } ads)
        {
            yield break;
        }

        ads.RemoveAds();
        if (ads.IsAdsRemoved())
        {
            foreach (var button in buttons())
            {
                if (button.IsAlive())
                {
                    button.SetActive(false);
                }
            }
        }

        ads.ShowBanner(BannerType.NONE, BannerPosition.BottomCenter, true);
    }
}
