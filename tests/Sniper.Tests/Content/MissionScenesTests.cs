/*
 * Tests how mission scenes fit into the build list and what survives when one is left. Installing
 * fills in a list that already has its order, with the environments at fixed indexes, and a list
 * that breaks the order is refused. The last test plays part of a mission, returns to the menu and
 * checks which objects remain.
 */
using Platform.Core;
using Platform.Scenes;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Content;

public class MissionScenesTests
{
    [Fact]
    public void With_the_mission_scenes_installed_every_build_list_scene_loads_and_the_environments_sit_at_2_to_7()
    {
        var host = TestHosts.WithAds();
        var list = GameSetup.BuildList();
        MissionScenes.Install(list);
        host.Scenes.SetBuildList(list);

        // Skipping two entries and taking six reads the build indexes 2 to 7, in order.
        Assert.Equal(["City", "RailywayCity", "CowboyCity", "TunisiaCity", "Factory1_1", "Factory5_1"], list.Skip(2).Take(6).Select(d => d.Name));
        foreach (var scene in list)
        {
            host.Scenes.LoadScene(scene.Name);
            host.StepFrames(3);
            Assert.Equal(scene.Name, host.Scenes.ActiveScene!.Name);
        }
    }

    [Fact]
    public void Installing_into_a_list_that_puts_an_environment_elsewhere_is_refused()
    {
        // With one entry at index 0, City would land at index 1 instead of 2.
        var list = new List<SceneDefinition> { new("Startup", _ => { }) };

        var error = Assert.Throws<InvalidOperationException>(() => MissionScenes.Install(list));

        Assert.Contains("City sits at build index 1", error.Message);
    }

    [Fact]
    public void Leaving_a_mission_for_the_menu_leaves_only_the_run_wide_objects()
    {
        var rig = MissionRig.Open(7);
        var waves = rig.Waves;
        // A kill and some running time mean the mission is left while under way, not freshly
        // opened.
        MissionRig.Kill(rig.Alive[0]);
        rig.Host.StepSeconds(2.4);

        rig.Host.Scenes.LoadScene("MainMenu");
        rig.Host.StepFrames(2);

        Assert.Null(SceneDataHolder.I);
        Assert.False(waves.IsAlive());
        var persistent = rig.Host.Scenes.Persistent.RootObjects.Select(o => o.Name).Order();
        // The consent time-out, like every request time-out, lives until it fires (8 s after start-up began).
        Assert.Equal(["GDPRConsentDialogue", "KorvaneMediation Panels", "KorvaneMediation Services", "MissionCatalogue", "One-off Effects", "SoundManager", "Thread Dispatcher"], persistent);
        Assert.DoesNotContain(rig.Host.AllObjects(true), o => o.Scene.Name != "MainMenu" && o.Scene != rig.Host.Scenes.Persistent);
        // Runs past the 8-second consent time-out, so that it fires in the menu with the mission
        // gone and must not throw.
        rig.Host.StepSeconds(10);
    }
}
