using Platform.Core;

namespace KorvaneAI;

/// <summary>Makes its object disappear a fixed time of game time after each time it is shown.</summary>
public sealed class AutoHide : Behaviour
{
    /// <summary>Not read.</summary>
    public bool useAutohide;

    public float _hideTime = 2f;

    protected override void OnEnable() => Invoke(nameof(AutoHideInit), _hideTime);

    // A hide still pending from an earlier showing would cut the next one short.
    protected override void OnDisable() => CancelInvoke(nameof(AutoHideInit));

    public void AutoHideInit() => GameObject.SetActive(false);
}
