/*
 * Tests how an environment looks: its surface textures, sun, fog and ambient light. Faulty look
 * fields must be refused by name, absent ones must fall back to plain surfaces and default air,
 * and the shipped files must give each environment an air of its own. The last test follows those
 * values from the file into a running mission's lights and render settings, then back to the
 * defaults in the menu.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Platform.Content;
using Platform.Rendering;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Content;

public class EnvironmentLookTests
{
    private static readonly string City = EnvironmentLayoutLoader.FileOf(Environments.City);

    /// <summary>
    /// Each case makes one change to the City file and names the field to be reported. Texture
    /// names are case-sensitive, so "brick" is refused. A rule must match some scenery part, which
    /// catches a misspelt key such as "Rooof" that would otherwise leave its parts plain. The sun
    /// direction is the way the light travels, so (0, 1, 0) shines upwards and is refused.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Change, string Field)> LookFaults = new()
    {
        ["unknown ground texture"] = (j => j["groundSurface"] = "Marble", "groundSurface"),
        ["unknown texture in a rule"] = (j => j["surfaces"]!["Roof"] = "Tarmac", "surfaces.Roof"),
        ["rule that names no part"] = (j => j["surfaces"]!["Rooof"] = "Concrete", "surfaces.Rooof"),
        ["texture in lower case"] = (j => j["scenery"]![2]!["surface"] = "brick", "scenery[2].surface"),
        ["sun from below"] = (j => j["light"]!["sunDirection"] = new JsonArray(0, 1, 0), "light.sunDirection"),
        ["sun of two numbers"] = (j => j["light"]!["sunDirection"] = new JsonArray(0, -1), "light.sunDirection"),
        ["fog colour name"] = (j => j["light"]!["fogColor"] = "haze", "light.fogColor"),
        ["fog too thick"] = (j => j["light"]!["fogDensity"] = 0.5, "light.fogDensity"),
    };

    /// <summary>
    /// The case names are the dictionary's keys, so a new entry above becomes a new test case with
    /// no further change.
    /// </summary>
    public static TheoryData<string> LookFaultNames => new(LookFaults.Keys);

    [Theory]
    [MemberData(nameof(LookFaultNames))]
    public void A_faulty_look_is_refused_at_load_naming_the_file_and_field(string fault)
    {
        var (change, field) = LookFaults[fault];

        var error = Assert.Throws<ContentException>(() => EnvironmentLayoutLoader.Parse(City, ShippedJson.Mutated(City, change)));

        Assert.Equal(City, error.File);
        Assert.Contains(error.Errors, e => e.Field == field);
    }

    [Fact]
    public void A_part_takes_its_own_surface_else_the_longest_matching_rule_else_plain()
    {
        var layout = EnvironmentLayoutLoader.Parse(City, ShippedJson.Mutated(City, j =>
        {
            // Replaces the whole rule set. "Lamp light -1-0" matches both "Lamp" and "Lamp light",
            // and the longer key wins, giving Plaster, while "Lamp -1-0" matches only "Lamp".
            // "Street" matches none of the keys and stays plain.
            j["surfaces"] = new JsonObject { ["Lamp"] = "PaintedMetal", ["Lamp light"] = "Plaster", ["Block"] = "Brick" };
            // Set on the part itself, this must win over whatever the rules would give.
            j["scenery"]![2]!["surface"] = "Sandstone";
        }));

        SurfaceTexture Of(string name) => layout.Scenery.First(p => p.Name == name).Surface;
        Assert.Equal(SurfaceTexture.Sandstone, layout.Scenery[2].Surface);
        Assert.Equal(SurfaceTexture.PaintedMetal, Of("Lamp -1-0"));
        Assert.Equal(SurfaceTexture.Plaster, Of("Lamp light -1-0"));
        Assert.Equal(SurfaceTexture.Plain, Of("Street"));
    }

    [Fact]
    public void Without_look_fields_an_environment_keeps_plain_colours_and_the_default_air()
    {
        var layout = EnvironmentLayoutLoader.Parse(City, ShippedJson.Mutated(City, j =>
        {
            // The rules and the parts' own surfaces must both go, since a surface left on a part
            // would still apply without any rule. Removing a key that is absent does nothing.
            var root = j.AsObject();
            root.Remove("groundSurface");
            root.Remove("surfaces");
            root.Remove("light");
            foreach (var part in j["scenery"]!.AsArray())
            {
                part!.AsObject().Remove("surface");
            }
        }));

        Assert.Equal(SurfaceTexture.Plain, layout.GroundSurface);
        Assert.All(layout.Scenery, p => Assert.Equal(SurfaceTexture.Plain, p.Surface));
        Assert.Equal(EnvironmentLayout.Atmosphere.Default, layout.Air);
    }

    [Fact]
    public void Every_shipped_environment_has_a_textured_ground_and_its_own_sun_and_air()
    {
        var airs = new HashSet<EnvironmentLayout.Atmosphere>();
        foreach (var environment in Enum.GetValues<Environments>())
        {
            var layout = EnvironmentLayoutLoader.LoadShipped(environment);
            Assert.NotEqual(SurfaceTexture.Plain, layout.GroundSurface);
            // Doubling the count avoids integer division and asks for a strict majority: 21
            // textured parts of 41 pass, but 20 of 40 do not.
            Assert.True(layout.Scenery.Count(p => p.Surface != SurfaceTexture.Plain) * 2 > layout.Scenery.Count, $"{environment}: most scenery is textured");
            airs.Add(layout.Air);
        }

        // Six environments must give six different airs, so a copied light block fails here.
        Assert.Equal(6, airs.Count);
    }

    [Fact]
    public void A_mission_lights_its_scenery_with_its_environments_sun_and_air_and_the_menu_gets_the_defaults_back()
    {
        var rig = MissionRig.Open(5);
        var look = EnvironmentLayoutLoader.LoadShipped(Environments.Factory1_1);
        // This same settings object is read again after the menu loads, so the later assertions
        // show that the mission's values were undone on it.
        var settings = RenderSettings.Of(rig.Host);

        var sun = Assert.Single(rig.Host.FindObjectsOfType<Light>(), l => l.Kind == LightKind.Directional);
        // Directions are compared within a small tolerance, because the light's forward vector is
        // a computed float value and need not match the file exactly.
        Assert.True(Vector3.Distance(look.Air.SunDirection, sun.Transform.Forward) < 1e-4f, $"sun shines along {sun.Transform.Forward}");
        Assert.Equal(look.Air.SunColor, sun.Color);
        Assert.Equal(look.Air.FogDensity, settings.FogDensity);
        Assert.Equal(look.Air.AmbientSky, settings.AmbientSky);

        var scenery = rig.Host.AllObjects().Single(o => o.Name == "Scenery").GetComponentsInChildren<ShapeRenderer>();
        Assert.All(scenery, r => Assert.True(r.IsStatic, $"{r.GameObject.Name} is static"));
        Assert.Equal(look.GroundSurface, scenery.Single(r => r.GameObject.Name == "Ground").Surface);
        Assert.Equal(SurfaceTexture.CorrugatedMetal, scenery.First(r => r.GameObject.Name.StartsWith("Hall wall", StringComparison.Ordinal)).Surface);
        Assert.NotNull(settings.FogColor);

        // The settings are read only after two steps in the menu, which give the scene change time
        // to take hold.
        rig.Host.Scenes.LoadScene(SceneNames.MainMenu);
        rig.Host.Step();
        rig.Host.Step();

        // A fresh instance supplies the expected values, so the test follows the defaults if they
        // change.
        var defaults = new RenderSettings();
        Assert.Equal(defaults.FogDensity, settings.FogDensity);
        Assert.Equal(defaults.AmbientGround, settings.AmbientGround);
        Assert.Null(settings.FogColor);
    }
}
