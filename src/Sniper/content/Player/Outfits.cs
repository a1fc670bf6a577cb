using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>
/// The player character's outfits: the uniform's colours and the gear worn with it, how each is
/// obtained, and the builders that put them on a figure (the menu's stand and the mission's player).
/// </summary>
public static class Outfits
{
    /// <summary>The item name of the outfit screen and of the player's dresser; every outfit key derives from it.</summary>
    public const string ItemName = "Outfit";

    public const int OwnedFromStart = 1;

    public static readonly Outfit[] All =
    [
        new("RANGER", new(new(0.25f, 0.32f, 0.22f), new(0.2f, 0.22f, 0.2f), new(0.85f, 0.68f, 0.55f)), default,
        [
            new("Backpack", PrimitiveShape.Box, new(0f, 1.2f, -0.24f), new(0.42f, 0.5f, 0.2f), new(0.3f, 0.28f, 0.18f)),
        ]),
        new("DESERT", new(new(0.76f, 0.64f, 0.42f), new(0.5f, 0.38f, 0.24f), new(0.8f, 0.62f, 0.48f)), new() { Cash = true, Price = 500, TryWeapon = true },
        [
            new("ChestRig", PrimitiveShape.Box, new(0f, 1.28f, 0.15f), new(0.4f, 0.36f, 0.08f), new(0.45f, 0.35f, 0.2f)),
            new("Canteen", PrimitiveShape.Cylinder, new(0.24f, 0.95f, -0.05f), new(0.1f, 0.18f, 0.1f), new(0.35f, 0.4f, 0.3f)),
        ]),
        new("URBAN", new(new(0.28f, 0.3f, 0.34f), new(0.1f, 0.1f, 0.12f), new(0.12f, 0.12f, 0.14f)), new() { Videos = true, NumberOfVideosToUnlock = 3, TryWeapon = true },
        [
            new("PlateCarrier", PrimitiveShape.Box, new(0f, 1.28f, 0f), new(0.46f, 0.44f, 0.36f), new(0.08f, 0.08f, 0.1f)),
            new("LeftPad", PrimitiveShape.Sphere, new(-0.28f, 1.5f, 0f), new(0.16f, 0.12f, 0.16f), new(0.05f, 0.05f, 0.06f)),
            new("RightPad", PrimitiveShape.Sphere, new(0.28f, 1.5f, 0f), new(0.16f, 0.12f, 0.16f), new(0.05f, 0.05f, 0.06f)),
        ]),
        new("ARCTIC", new(new(0.92f, 0.94f, 0.96f), new(0.7f, 0.74f, 0.78f), new(0.85f, 0.7f, 0.6f)), new() { Cash = true, Price = 1500, Videos = true, NumberOfVideosToUnlock = 5, TryWeapon = true },
        [
            new("Pack", PrimitiveShape.Box, new(0f, 1.15f, -0.26f), new(0.46f, 0.62f, 0.24f), new(0.95f, 0.95f, 0.97f)),
            new("Bedroll", PrimitiveShape.Cylinder, new(0f, 1.5f, -0.28f), new(0.5f, 0.12f, 0.12f), new(0.55f, 0.2f, 0.15f)),
        ]),
    ];

    /// <summary>Every outfit's gear made under <paramref name="figure"/>, hidden; one array per outfit.</summary>
    public static GameObject[][] BuildGear(Transform figure) =>
        All.Select(outfit => outfit.Gear.Select(g =>
        {
            var gear = new GameObject(outfit.Name + " " + g.Name, figure);
            gear.Transform.LocalPosition = g.Position;
            gear.Transform.LocalScale = g.Size;
            gear.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = g.Shape;
                r.Color = g.Colour;
                r.Outline = true;
            });
            gear.SetActive(false);
            return gear;
        }).ToArray()).ToArray();

    /// <summary>The mission's player wears the chosen outfit (or the tried one, once) from its start.</summary>
    public static ItemSkinScript Dress(FigureRenderer figure)
    {
        var gear = BuildGear(figure.Transform);
        return figure.GameObject.AddComponent<ItemSkinScript>(s =>
        {
            s.ItemName = ItemName;
            s.AllSkinnedMeshRenderer = [figure];
            s.AllGears = [.. gear.SelectMany(g => g)];
            s.skinDatas = All.Select((o, i) => new SkinData { Name = o.Name, ModelProperties = [o.Model(figure)], Gear = gear[i] }).ToArray();
        });
    }

    public sealed record Outfit(string Name, OutfitMaterial Material, ItemProperties.BuyProcess Buy, GearPiece[] Gear)
    {
        public ItemProperties.ModelProperties Model(FigureRenderer figure) => new() { Name = Name, Mesh = figure, mat = Material };
    }

    public sealed record GearPiece(string Name, PrimitiveShape Shape, Vector3 Position, Vector3 Size, Color Colour);
}
