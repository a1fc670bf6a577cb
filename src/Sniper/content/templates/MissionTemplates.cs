/*
 * Builds the objects a mission spawns by name and enters them in the host's template table.
 * Register is the way in: it has the opponents' projectiles and effects registered first, then
 * adds a soldier template for each row of the shipped enemy table, the bosses, and last the props,
 * coins and banner. Each entry pairs a name with a builder that creates the root object, adds its
 * components and returns it. Some builders fetch other templates by name from the same host, so
 * those must be in the table before such a builder runs.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Content;

/// <summary>
/// The mission's templates by the names the tables use: a soldier per kind, the two bosses, the
/// barrel, the kill coins, the head-shot banner, the coin glow and the cover crate.
/// </summary>
public static class MissionTemplates
{
    public const string Barrel = "Barrel";
    public const string CoinsObject = "CoinsObject";
    public const string CoinsImage = "CoinsImage";
    public const string HeadShotUI = "HeadShotUI";
    public const string Glow = "Glow";
    public const string CoverCrate = "CoverCrate";

    // How long each shows; the hub's kept copies are put away after it (see SceneDataHolder).
    public const float CoinBurstSeconds = 2f;
    public const float HeadShotSeconds = 1.5f;
    /// <summary>
    /// Also the length of the fade clip in CoinGlow, so the image has faded out when its time is
    /// up. The banner's pop clip takes no length from HeadShotSeconds.
    /// </summary>
    public const float GlowSeconds = 0.4f;

    /// <summary>Dissolve template the corpses' materials are swapped for.</summary>
    public const string DissolveShader = "Custom/Dissolve";

    public const string BodyShader = "Standard";

    /// <summary>Registers every mission template on the host once; later calls do nothing.</summary>
    public static void Register(EngineHost host)
    {
        // One name stands for the whole set: if Barrel is in this host's table, nothing below
        // runs. Registering that name elsewhere beforehand would leave the soldiers, bosses and
        // the rest missing.
        if (host.Templates.Contains(Barrel))
        {
            return;
        }

        // Comes before the soldiers and the barrel, whose builders look up projectile and effect
        // templates. It has a check of its own, so SoldierTemplates.Build can call it again
        // without registering twice.
        OpponentTemplates.Register(host);
        var values = EnemyValuesLoader.LoadShipped();
        var weapons = EnemyWeaponsLoader.LoadShipped();
        foreach (var soldier in values.Soldiers)
        {
            // The loop variable is new on each pass, so each builder keeps its own row of the
            // table; the weapons object is one and the same for all of them.
            host.Templates.Register(new Template(soldier.Template, h => SoldierTemplates.Build(h, soldier, weapons)));
        }

        BossTemplates.Register(host, values);

        host.Templates.Register(new Template(Barrel, BarrelObject));
        host.Templates.Register(new Template(CoinsObject, Coin));
        host.Templates.Register(new Template(CoinsImage, FlyingCoin));
        host.Templates.Register(new Template(HeadShotUI, HeadShotBanner));
        host.Templates.Register(new Template(Glow, CoinGlow));
        host.Templates.Register(new Template(CoverCrate, Crate));
    }

    /// <summary>
    /// Makes a new material on each call, so raising the dissolve amount on one corpse leaves the
    /// others alone. The amount starts at 0; SoldierTemplates.Build hands the result to the
    /// soldier's Timed component.
    /// </summary>
    public static SurfaceMaterial DissolveMaterial()
    {
        var material = new SurfaceMaterial(DissolveShader, Color.White);
        material.SetFloat(SurfaceMaterial.DissolveAmount, 0f);
        return material;
    }

    /// <summary>
    /// The root sits on the soldiers' live layer, and Part copies that layer to the drawn parts.
    /// OpponentTemplates.BulletMask leaves this layer out, so moving the barrel to another one also
    /// changes what enemy bullets stop on.
    /// </summary>
    private static GameObject BarrelObject(EngineHost host)
    {
        var root = new GameObject(host, Barrel) { Layer = EnemyScript.LiveLayer };
        Part(root, "Drum", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.6f, 0.7f), new Color(0.75f, 0.12f, 0.08f), outline: true, surface: SurfaceTexture.PaintedMetal);
        // Slightly wider than the drum (0.72 against 0.7), so the stripe stands proud of the
        // drum's side instead of being buried in it.
        Part(root, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.72f, 0.05f, 0.72f), new Color(0.95f, 0.8f, 0.1f));
        LevelGeometry.AddSolidBox(root, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 0.7f));
        // The wreck is fetched while the barrel is being built, so the effect templates have to be
        // registered by then.
        root.AddComponent<ExplosiveBarrel>(b => b.Wreck = host.Templates.Get(EffectTemplates.BarrelWreck));
        return root;
    }

    private static GameObject Coin(EngineHost host)
    {
        var root = host.CreateObject(CoinsObject);
        root.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = new Color(1f, 0.8f, 0.15f);
        });
        root.Transform.LocalScale = new Vector3(0.35f, 0.03f, 0.35f);
        root.AddComponent<SphereCollider>(c => c.Radius = 0.5f);

        // Light, so the single push of the kill burst throws it up and out before it drops.
        root.AddComponent<Rigidbody>(b =>
        {
            // While kinematic the coin ignores gravity and pushes, so the flag has to be cleared
            // before the burst can throw it.
            b.IsKinematic = true;
            b.Mass = 0.05f;
        });
        return root;
    }

    private static GameObject FlyingCoin(EngineHost host)
    {
        var root = host.CreateUIObject(CoinsImage);
        root.RectTransform!.SizeDelta = new Vector2(56f, 56f);
        root.AddComponent<Image>(i =>
        {
            i.SpriteName = "Coin";
            i.Color = new Color(1f, 0.8f, 0.15f);
            // Keeps a coin that crosses the screen from taking taps meant for the buttons beneath
            // it.
            i.RaycastTarget = false;
        });
        root.AddComponent<DeadCoinScript>();
        return root;
    }

    private static GameObject HeadShotBanner(EngineHost host)
    {
        var root = host.CreateUIObject(HeadShotUI);
        root.RectTransform!.SizeDelta = new Vector2(520f, 110f);
        root.AddComponent<Text>(t =>
        {
            t.Value = "HEADSHOT!";
            t.Color = new Color(1f, 0.3f, 0.2f);
            t.FontSize = 84;
            t.FontStyle = FontStyle.Bold;
        });
        root.AddComponent<Shadow>();
        var pop = root.AddComponent<Platform.Animation.Animation>(a => a.PlayAutomatically = true);
        pop.AddClip(AnimationClip.PopIn("HeadShotPop"));
        return root;
    }

    private static GameObject CoinGlow(EngineHost host)
    {
        var root = host.CreateUIObject(Glow);
        root.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        root.AddComponent<Image>(i =>
        {
            i.SpriteName = "Glow";
            i.Color = new Color(1f, 0.95f, 0.5f, 0.8f);
            i.RaycastTarget = false;
        });
        var fade = root.AddComponent<Platform.Animation.Animation>(a => a.PlayAutomatically = true);
        fade.AddClip(AnimationClip.FadeOut("GlowFade", GlowSeconds));
        return root;
    }

    private static GameObject Crate(EngineHost host)
    {
        var root = host.CreateObject(CoverCrate);
        // The centre height of 0.55 is half of 1.1, which puts the crate's base at the root's
        // origin. The solid box below repeats the same centre and size, so change both together.
        var box = Part(root, "Crate", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 1.1f, 0.8f), Color.White, border: true, surface: SurfaceTexture.WoodPlanks);
        LevelGeometry.AddSolidBox(root, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 1.1f, 0.8f));
        // Hands over the drawn box's material list. The null-forgiving mark holds because Part
        // adds a SurfaceMaterials component to whatever it makes.
        root.AddComponent<MeshRenderersContainer>(c => c.meshRenderersToChangeColor = [box.GetComponent<SurfaceMaterials>()!]);
        return root;
    }

    /// <summary>A drawn part with its material list: a body material, then a border or an outline.</summary>
    private static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, bool outline = false, bool border = false, SurfaceTexture surface = SurfaceTexture.Plain)
    {
        // The layer is read from the parent once, at creation, so a builder must set the root's
        // layer before it adds parts.
        var part = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Surface = surface;
        });
        // The body material is always at index 0, with the extras after it: the barrel's drum gets
        // body and outline, its band only the body, the crate body and border. The part's name
        // doubles as the main texture value, so renaming a part changes that too.
        var materials = new List<SurfaceMaterial> { new(BodyShader, colour) { MainTexture = name } };
        if (border)
        {
            materials.Add(new SurfaceMaterial(BodyShader, Color.Gray));
        }

        if (outline)
        {
            materials.Add(new SurfaceMaterial(SurfaceMaterial.OutlineShader, Color.Black));
        }

        part.AddComponent<SurfaceMaterials>(m => m.Materials = materials.ToArray());
        return part;
    }
}
