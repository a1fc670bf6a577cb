using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>One numbered button of the level map: its pictures, number, lock and "done" pin.</summary>
public sealed class LevelButton : Behaviour
{
    public Platform.Animation.Animation? _animation;
    public GameObject? LockImage;
    public GameObject? PinObject;
    public Image? LevelImage;
    public Image? LevelInnerImage;
    public Text? LevelNoText;
}
