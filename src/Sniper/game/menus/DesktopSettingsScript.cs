using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>
/// The desktop rows of the settings screen: invert vertical aim and full screen, two switches over
/// keys of our own. The window follows the full-screen key each frame, and F11 writes it too, so the
/// switch shows the window's state whenever the screen opens.
/// </summary>
public sealed class DesktopSettingsScript : Behaviour
{
    public Toggle? InvertVerticalAimToggle;

    public Toggle? FullScreenToggle;

    protected override void Awake()
    {
        InvertVerticalAimToggle?.OnValueChanged.AddListener(InvertVerticalAimChanged);
        FullScreenToggle?.OnValueChanged.AddListener(FullScreenChanged);
    }

    protected override void OnEnable() => UpdateUI();

    protected override void Update() => UpdateUI();

    protected override void OnDestroy()
    {
        InvertVerticalAimToggle?.OnValueChanged.RemoveListener(InvertVerticalAimChanged);
        FullScreenToggle?.OnValueChanged.RemoveListener(FullScreenChanged);
    }

    public void UpdateUI()
    {
        InvertVerticalAimToggle?.SetIsOnWithoutNotify(Host.Preferences.GetInt(SettingsKeys.InvertVerticalAim) != 0);
        FullScreenToggle?.SetIsOnWithoutNotify(Host.Preferences.GetInt(SettingsKeys.FullScreen) != 0);
    }

    public void InvertVerticalAimChanged(bool on) => Host.Preferences.SetInt(SettingsKeys.InvertVerticalAim, on ? 1 : 0);

    public void FullScreenChanged(bool on) => Host.Preferences.SetInt(SettingsKeys.FullScreen, on ? 1 : 0);
}
