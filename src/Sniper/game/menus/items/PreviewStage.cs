using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// While its screen is shown, a 3D stand (a camera and a figure) shows through the menu: the
/// menu's backdrop steps aside and comes back when the screen closes.
/// </summary>
public sealed class PreviewStage : Behaviour
{
    public GameObject? Stage;

    public GameObject?[] Backdrops = [];

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool stage)
    {
        Stage?.SetActive(stage);
        foreach (var backdrop in Backdrops)
        {
            backdrop?.SetActive(!stage);
        }
    }
}
