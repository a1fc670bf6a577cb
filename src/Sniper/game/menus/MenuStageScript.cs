using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// A 3D stage behind a menu screen: shown with the screen, hidden with it. The menu canvas draws
/// over the world, so the full-screen pictures that would cover the stage are hidden while any
/// stage shows (one screen opening another shows the next before it hides itself).
/// </summary>
public sealed class MenuStageScript : Behaviour
{
    private static readonly HostScoped<int> stagesShown = new();

    /// <summary>The stage's camera, stand and models.</summary>
    public GameObject? Stage;

    /// <summary>Canvas pictures in front of the stage, hidden while a stage shows.</summary>
    public GameObject?[] Covers = [];

    protected override void OnEnable()
    {
        stagesShown.Value++;
        Show(true);
    }

    protected override void OnDisable()
    {
        stagesShown.Value = Math.Max(0, stagesShown.Value - 1);
        Show(false);
    }

    private void Show(bool stage)
    {
        if (Stage.IsAlive())
        {
            Stage.SetActive(stage);
        }

        var covered = stagesShown.Value > 0;
        foreach (var cover in Covers)
        {
            if (cover.IsAlive())
            {
                cover.SetActive(!covered);
            }
        }
    }
}
