using Platform.Core;
using Platform.Rendering;

namespace Sniper.Game.Opponents;

/// <summary>While the cowboy falls, the view is his death camera's; it goes back to the player before the victory.</summary>
public sealed class CowBoyDeathView : Behaviour
{
    public CowBoyBossScript? boss;
    public GameObject? View;
    public float Seconds = CowBoyBossScript.DeathWait;

    private float shownFor = -1f;

    protected override void Update()
    {
        if (boss is not { IsDead: true } || View is null)
        {
            return;
        }

        if (shownFor < 0f)
        {
            shownFor = 0f;
            View.SetActive(true);
            View.GetComponent<Camera>()?.TakeView();
            return;
        }

        if (shownFor < Seconds)
        {
            shownFor += Time.DeltaTime;
            if (shownFor >= Seconds)
            {
                View.GetComponent<Camera>()?.HandBack();
                View.SetActive(false);
            }
        }
    }
}
