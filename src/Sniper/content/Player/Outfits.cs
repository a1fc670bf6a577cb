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

    // Gear sits in the figure's frames (the torso's origin at the hips, the head's at the skull's
    // centre), so it crouches, leans and rolls with the drawn body.
    public static readonly Outfit[] All =
    [
        new("RANGER", new(new(0.25f, 0.32f, 0.22f), new(0.2f, 0.22f, 0.2f), new(0.85f, 0.68f, 0.55f)), default,
        [
            Headgear(FigureHeadgear.Helmet, new(0.22f, 0.27f, 0.18f)),
            Torso("PlateCarrier", PrimitiveShape.Box, new(0f, 0.39f, 0f), new(0.45f, 0.3f, 0.3f), new(0.3f, 0.3f, 0.2f)),
            Torso("Backpack", PrimitiveShape.Box, new(0f, 0.3f, -0.2f), new(0.3f, 0.34f, 0.14f), new(0.3f, 0.28f, 0.18f)),
            Torso("BackpackFlap", PrimitiveShape.Box, new(0f, 0.45f, -0.21f), new(0.27f, 0.08f, 0.16f), new(0.24f, 0.22f, 0.14f)),
        ]),
        new("DESERT", new(new(0.76f, 0.64f, 0.42f), new(0.5f, 0.38f, 0.24f), new(0.8f, 0.62f, 0.48f)), new() { Cash = true, Price = 500, TryWeapon = true },
        [
            Headgear(FigureHeadgear.Cap, new(0.6f, 0.5f, 0.32f)),
            Torso("ChestRig", PrimitiveShape.Box, new(0f, 0.34f, 0.14f), new(0.4f, 0.3f, 0.07f), new(0.45f, 0.35f, 0.2f)),
            Torso("Canteen", PrimitiveShape.Cylinder, new(0.24f, 0.03f, -0.05f), new(0.1f, 0.09f, 0.1f), new(0.35f, 0.4f, 0.3f)),
        ]),
        new("URBAN", new(new(0.28f, 0.3f, 0.34f), new(0.1f, 0.1f, 0.12f), new(0.12f, 0.12f, 0.14f)), new() { Videos = true, NumberOfVideosToUnlock = 3, TryWeapon = true },
        [
            Headgear(FigureHeadgear.Helmet, new(0.08f, 0.08f, 0.1f)),
            Torso("PlateCarrier", PrimitiveShape.Box, new(0f, 0.38f, 0f), new(0.46f, 0.34f, 0.32f), new(0.08f, 0.08f, 0.1f)),
            Torso("LeftPad", PrimitiveShape.Sphere, new(-0.26f, 0.55f, 0f), new(0.17f, 0.12f, 0.17f), new(0.05f, 0.05f, 0.06f)),
            Torso("RightPad", PrimitiveShape.Sphere, new(0.26f, 0.55f, 0f), new(0.17f, 0.12f, 0.17f), new(0.05f, 0.05f, 0.06f)),
        ]),
        new("ARCTIC", new(new(0.92f, 0.94f, 0.96f), new(0.7f, 0.74f, 0.78f), new(0.85f, 0.7f, 0.6f)), new() { Cash = true, Price = 1500, Videos = true, NumberOfVideosToUnlock = 5, TryWeapon = true },
        [
            Headgear(FigureHeadgear.Hood, new(0.95f, 0.96f, 0.98f)),
            Torso("Pack", PrimitiveShape.Box, new(0f, 0.3f, -0.26f), new(0.44f, 0.56f, 0.22f), new(0.95f, 0.95f, 0.97f)),
            Torso("Bedroll", PrimitiveShape.Cylinder, new(0f, 0.64f, -0.28f), new(0.13f, 0.25f, 0.13f), new(0.55f, 0.2f, 0.15f), rollDegrees: 90f),
        ]),
    ];

    /// <summary>Every outfit's gear made under <paramref name="figure"/>, hidden; one array per outfit.</summary>
    public static GameObject[][] BuildGear(Transform figure)
    {
        // The outfits bring their own headgear.
        var look = figure.GameObject.GetComponent<FigureRenderer>();
        if (look is not null)
        {
            look.Headgear = FigureHeadgear.None;
        }

        return All.Select(outfit => outfit.Gear.Select(g => Gear(figure, look, outfit, g)).ToArray()).ToArray();
    }

    private static GameObject Gear(Transform figure, FigureRenderer? look, Outfit outfit, GearPiece piece)
    {
        var gear = new GameObject(outfit.Name + " " + piece.Name, figure);
        if (look is not null)
        {
            gear.AddComponent<FigureAttachment>(a =>
            {
                a.Figure = look;
                a.Frame = piece.Frame;
                a.HideWithFigure = true;
            });
        }

        // A headgear piece is the figure's own part list, in its colour.
        var parts = piece.Headgear is { } headgear ? FigureParts.Of(headgear).ToArray() : [new FigurePart(piece.Frame, piece.Shape, piece.Position, piece.Size, FigurePaint.Headgear, turn: piece.Turn)];
        foreach (var part in parts)
        {
            var shape = new GameObject(part.Paint.ToString(), gear.Transform);
            shape.Transform.LocalPosition = part.At;
            shape.Transform.LocalRotation = part.Turn;
            shape.Transform.LocalScale = part.Size;
            shape.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = part.Shape;
                r.Color = part.Paint == FigurePaint.Headgear ? piece.Colour : look?.ColourOf(part.Paint) ?? piece.Colour;
                r.Outline = part.Outline;
            });
        }

        gear.SetActive(false);
        return gear;
    }

    private static GearPiece Torso(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color colour, float rollDegrees = 0f) =>
        new(name, shape, position, size, colour) { Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f) };

    private static GearPiece Headgear(FigureHeadgear headgear, Color colour) =>
        new(headgear.ToString(), PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, colour) { Frame = FigureFrame.Head, Headgear = headgear };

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

    /// <summary>A piece of gear: one shape in <see cref="Frame"/>, or, with <see cref="Headgear"/>, that headgear's parts.</summary>
    public sealed record GearPiece(string Name, PrimitiveShape Shape, Vector3 Position, Vector3 Size, Color Colour)
    {
        public FigureFrame Frame { get; init; } = FigureFrame.Torso;

        public Quaternion Turn { get; init; } = Quaternion.Identity;

        public FigureHeadgear? Headgear { get; init; }
    }
}
