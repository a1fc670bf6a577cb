using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Opponents;

/// <summary>Flashes a warning sign's image twice a second while it shows.</summary>
public sealed class WarningBlink : Behaviour
{
    public float Period = 0.5f;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (GetComponent<Image>() is { } image)
        {
            var c = image.Color;
            image.Color = c with { A = elapsed % Period < Period * 0.5f ? 0.9f : 0.35f };
        }
    }
}
