using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Platform.Input;

namespace Sniper.Game.Menus;

/// <summary>
/// Development only (--dev): a function key (F5 unless set; none when null) opens a screen, and so does
/// a start with the preference "DevOpenScreen" naming it, a moment in, for screenshot runs that cannot
/// press keys.
/// </summary>
public sealed class DevScreenShortcut : Behaviour
{
    public const string OpenKey = "DevOpenScreen";

    public string ScreenName = "";

    public float StartDelay = 2f;

    public Key? Shortcut = Key.F5;

    public Action? Open;

    protected override void Start()
    {
        if (Host.Preferences.GetString(OpenKey) == ScreenName)
        {
            StartCoroutine(OpenLater());
        }
    }

    protected override void Update()
    {
        if (Shortcut is { } key && InputSystem.Of(Host).GetKeyDown(key))
        {
            Open?.Invoke();
        }
    }

    private IEnumerator OpenLater()
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        Open?.Invoke();
    }
}
