using Platform.Scenes;
using Sniper.Content.Player;

namespace Sniper.Content;

/// <summary>
/// "RFPSMainThings", loaded beside every environment: the player's rig and its part of the interface,
/// which hands itself to the mission hub as it is built.
/// </summary>
public static class CompanionScene
{
    public static void Build(Scene scene) => PlayerRig.Build(scene);
}
