using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>Switches two lists of objects when its screen is shown: the one list off, then the other on.</summary>
public sealed class EnableDisableObject : Behaviour
{
    public GameObject?[] ObjectsToEnable = [];

    public GameObject?[] ObjectsToDisable = [];

    protected override void OnEnable()
    {
        foreach (var obj in ObjectsToDisable)
        {
            obj?.SetActive(false);
        }

        foreach (var obj in ObjectsToEnable)
        {
            obj?.SetActive(true);
        }
    }
}
