using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>Hides a muzzle flash again a moment after a shot switched it on.</summary>
public sealed class MuzzleFlashScript : Behaviour
{
    public float ShowSeconds = 0.06f;

    protected override void OnEnable() => Invoke(nameof(Hide), ShowSeconds);

    public void Hide() => GameObject.SetActive(false);
}
