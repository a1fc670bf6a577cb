using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// The trial offers' weapon displays, indexed by weapon ID. The list ends at the last rifle: a trial
/// replaces the carried rifle, so only rifles (IDs 8 up) are drawn.
/// </summary>
internal static class TrialWeaponDisplays
{
    public static GameObject[] Build(Transform parent, IReadOnlyList<PlayerWeaponDefinition> weapons)
    {
        var lastRifle = weapons.Where(w => w.gunType == GunType.Rifle).Select(w => w.ID).DefaultIfEmpty(-1).Max();
        var displays = new GameObject[lastRifle + 1];
        for (var id = 0; id <= lastRifle; id++)
        {
            var name = id < weapons.Count ? weapons[id].name : "Weapon " + id;
            var display = UiBuilder.Rect(parent, "TrialGun (" + id + ")", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            var icon = UiBuilder.Image(display, "Icon", "Rifle", Color.White, AnchorPreset.Left, new Vector2(0f, 0f), new Vector2(170f, 90f));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            EndScreenWidgets.Shadowed(UiBuilder.Label(display, "Name", name, 44, AnchorPreset.Left, new Vector2(190f, 0f), new Vector2(370f, 70f), TextAnchor.MiddleLeft)).FontStyle = FontStyle.Bold;
            display.GameObject.SetActive(false);
            displays[id] = display.GameObject;
        }

        return displays;
    }
}
