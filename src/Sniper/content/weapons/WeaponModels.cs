/*
 * Assembles a gun from primitive boxes and cylinders placed under one root object, so moving the
 * root moves the whole weapon. Build works outward from the receiver, which is centred on the
 * root's origin: the look's lengths push the barrel forward along +Z and the stock back along -Z,
 * and the muzzle parts follow the barrel's end. Box, Tube and Leg only choose a shape and
 * rotation; they all end in Part, which creates the child object and its renderer.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// Builds a weapon's model from its look: receiver, barrel, stock, grip, magazine, scope, muzzle
/// and bipod, along local +Z. The character's hands and the selection stand use the same models.
/// </summary>
public static class WeaponModels
{
    private const float ReceiverLength = 0.34f;
    /// <summary>
    /// A quarter turn about X carries the cylinder's upright Y axis onto Z, the direction the gun
    /// points.
    /// </summary>
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Color Metal = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Glass = new(0.25f, 0.45f, 0.6f);

    /// <summary>The model of <paramref name="weapon"/> under <paramref name="parent"/>, named after it.</summary>
    public static GameObject Build(Transform parent, PlayerWeaponDefinition weapon)
    {
        // Entries without a gun type may lack a look, so a plain one is made here; a null gunType
        // counts as not Sniper.
        var look = weapon.look ?? WeaponLook.Plain(weapon.gunType == GunType.Sniper);
        var root = new GameObject(weapon.name, parent);
        // Half the receiver, 0.17, is the distance from the origin to its front face; -front is
        // the rear face. A 0.6 barrel is therefore centred at 0.47 and ends at 0.77.
        var front = ReceiverLength / 2f;
        Box(root, "Receiver", Vector3.Zero, new Vector3(0.07f, 0.11f, ReceiverLength), look.Body);
        Box(root, "Handguard", new Vector3(0f, -0.005f, front + 0.12f), new Vector3(0.075f, 0.085f, 0.24f), look.Accent);
        Tube(root, "GunBarrel", new Vector3(0f, 0.01f, front + (look.Barrel / 2f)), 0.028f, look.Barrel, Metal);
        Box(root, "Grip", new Vector3(0f, -0.1f, -0.09f), new Vector3(0.045f, 0.12f, 0.055f), look.Accent);
        if (look.Stock > 0f)
        {
            // Positions are part centres, so half the length is subtracted to start the stock at
            // the receiver's rear face: a 0.25 stock is centred at -0.295 and the pad sits at its
            // end, -0.42.
            Box(root, "Stock", new Vector3(0f, -0.02f, -front - (look.Stock / 2f)), new Vector3(0.055f, 0.1f, look.Stock), look.Accent);
            Box(root, "ButtPad", new Vector3(0f, -0.025f, -front - look.Stock), new Vector3(0.06f, 0.13f, 0.025f), Metal);
        }

        Magazine(root, look.Magazine, look.Body);
        if (look.Scope > 0f)
        {
            Tube(root, "Scope", new Vector3(0f, 0.1f, 0.02f), 0.05f, look.Scope, Metal);
            // Sits on the scope's front end and is slightly wider, 0.056 against 0.05, so its rim
            // shows around the tube.
            Tube(root, "Lens", new Vector3(0f, 0.1f, 0.02f + (look.Scope / 2f)), 0.056f, 0.012f, Glass);
            // Min keeps the mount from sticking out past a scope shorter than 0.12.
            Box(root, "ScopeMount", new Vector3(0f, 0.065f, 0.02f), new Vector3(0.03f, 0.03f, Math.Min(look.Scope, 0.12f)), Metal);
        }

        var muzzleAt = front + look.Barrel;
        switch (look.Muzzle)
        {
            case WeaponMuzzle.Brake:
                Box(root, "MuzzleBrake", new Vector3(0f, 0.01f, muzzleAt), new Vector3(0.05f, 0.045f, 0.06f), look.Accent);
                break;
            case WeaponMuzzle.Suppressor:
                // With a length of 0.2 and its centre 0.09 ahead, it runs from 0.01 behind the
                // barrel's end to 0.19 in front. The flash point below uses that 0.19, so change
                // them together; its 0.03 is likewise half the brake's length.
                Tube(root, "Suppressor", new Vector3(0f, 0.01f, muzzleAt + 0.09f), 0.05f, 0.2f, Metal);
                break;
        }

        // Where the flash shows when the weapon fires.
        new GameObject("Muzzle", root.Transform).Transform.LocalPosition = new Vector3(0f, 0.01f, muzzleAt + (look.Muzzle == WeaponMuzzle.Suppressor ? 0.19f : 0.03f));

        if (look.Bipod)
        {
            var at = front + 0.26f;
            Leg(root, "BipodLeft", new Vector3(-0.03f, -0.1f, at), 0.35f, look.Accent);
            Leg(root, "BipodRight", new Vector3(0.03f, -0.1f, at), -0.35f, look.Accent);
        }

        return root;
    }

    private static void Magazine(GameObject root, WeaponMagazine magazine, Color colour)
    {
        switch (magazine)
        {
            case WeaponMagazine.Straight:
                Box(root, "Magazine", new Vector3(0f, -0.13f, 0.08f), new Vector3(0.045f, 0.16f, 0.065f), colour);
                break;
            case WeaponMagazine.Curved:
                Box(root, "Magazine", new Vector3(0f, -0.11f, 0.08f), new Vector3(0.045f, 0.12f, 0.065f), colour);
                // The turn of -0.45 radians, about 26 degrees, swings the lower end forward,
                // towards +Z.
                Part(root, "MagazineCurve", PrimitiveShape.Box, new Vector3(0f, -0.2f, 0.11f), new Vector3(0.045f, 0.1f, 0.065f), colour,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
                break;
            case WeaponMagazine.Drum:
                // The quarter turn about Z lays the drum's axis across the gun. The cylinder is
                // two units tall, so 0.035 makes it 0.07 thick.
                Part(root, "Magazine", PrimitiveShape.Cylinder, new Vector3(0f, -0.13f, 0.08f), new Vector3(0.16f, 0.035f, 0.16f), colour,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
                break;
            case WeaponMagazine.Box:
                Box(root, "Magazine", new Vector3(0f, -0.085f, 0.06f), new Vector3(0.05f, 0.07f, 0.1f), colour);
                break;
        }
    }

    private static void Leg(GameObject root, string name, Vector3 at, float splay, Color colour) =>
        Part(root, name, PrimitiveShape.Box, at, new Vector3(0.015f, 0.16f, 0.015f), colour, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, splay));

    private static void Box(GameObject root, string name, Vector3 at, Vector3 size, Color colour) =>
        Part(root, name, PrimitiveShape.Box, at, size, colour, Quaternion.Identity);

    /// <summary>A cylinder lying along Z (the unit cylinder stands along Y, two units tall).</summary>
    private static void Tube(GameObject root, string name, Vector3 at, float diameter, float length, Color colour) =>
        Part(root, name, PrimitiveShape.Cylinder, at, new Vector3(diameter, length / 2f, diameter), colour, AlongZ);

    private static void Part(GameObject root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, Quaternion rotation)
    {
        var part = new GameObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = size;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
            r.Outline = true;
        });
    }
}
