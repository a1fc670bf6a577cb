using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>A button that opens the next screen and, when set, hides the one it sits on.</summary>
public sealed class OpenScreenScript : Behaviour
{
    public GameObject? ThisScreen;

    public GameObject? NextScreen;

    /// <summary>When set the button is not wired: another component calls <see cref="OpenScreen"/>.</summary>
    public bool Conditinal;

    /// <summary>No behaviour.</summary>
    public bool ShowStuffedAd;

    private Button? wired;

    protected override void Start()
    {
        if (!Conditinal && GetComponent<Button>() is { } button)
        {
            wired = button;
            button.OnClick.AddListener(OpenScreen);
        }
    }

    protected override void OnDestroy() => wired?.OnClick.RemoveListener(OpenScreen);

    public void OpenScreen()
    {
        NextScreen?.SetActive(true);
        if (ThisScreen.IsAlive())
        {
            ThisScreen.SetActive(false);
        }
    }
}
