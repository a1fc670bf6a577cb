using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Platform.Rendering;

namespace Sniper.Game.Opponents;

/// <summary>
/// The helicopter's intro view: from where the player's camera stands it watches the helicopter come
/// in for 5 s, then hands the view back and the first salvo begins.
/// </summary>
public sealed class HelicopterCameraScript : Behaviour
{
    public const float IntroSeconds = 5f;

    public Transform? Target;

    protected override void Start() => StartCoroutine(Intro());

    protected override void Update()
    {
        if (Target is not null && Target.IsAlive())
        {
            Transform.LookAt(Target.Position);
        }
    }

    private IEnumerator Intro()
    {
        Transform.SetParent(null, true);
        if (Camera.Main(Host) is { } main)
        {
            Transform.Position = main.Transform.Position;
            Transform.Rotation = main.Transform.Rotation;
        }

        var own = GetComponent<Camera>();
        own?.TakeView();
        yield return new WaitForSeconds(IntroSeconds);
        if (Target is not null && Target.IsAlive() && Target.GetComponent<HelicopterScript>() is { IsActiveAndEnabled: true } helicopter)
        {
            helicopter.StartCoroutine(helicopter.LeftWingFire());
        }

        BossHud.SetCrosshairAlpha(1f);
        BossHud.SetDamageIndicatorAlpha(1f);
        own?.HandBack();
        Destroy(GameObject);
    }
}
