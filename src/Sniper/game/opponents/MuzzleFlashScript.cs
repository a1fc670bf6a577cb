using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>Hides a muzzle flash again a moment after a shot switched it on.</summary>
public sealed class MuzzleFlashScript : Behaviour
{
    public float ShowSeconds = 0.06f;

    // Its own clock rather than a timed call by name: a shot schedules nothing.
    private double hideAt;

    protected override void OnEnable() => hideAt = Time.GameTime + ShowSeconds;

    protected override void Update()
    {
        if (Time.GameTime + 1e-6 >= hideAt)
        {
            Hide();
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
