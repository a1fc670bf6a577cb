using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>Draws its screen above its siblings whenever it is shown: for a screen that opens over whichever screen is open.</summary>
public sealed class LastSiblingOnShow : Behaviour
{
    protected override void OnEnable() => Transform.SetAsLastSibling();
}
