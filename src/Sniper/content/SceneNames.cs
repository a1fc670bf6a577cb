namespace Sniper.Content;

/// <summary>Scene names of the build list, as loads and saves refer to them.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "MainMenu";
    public const string LoadingScene = "LoadingScene";
    public const string CompanionScene = "RFPSMainThings";
    public const string Demo = "demo";

    /// <summary>The six mission environments, at build indices 2 to 7 in this order.</summary>
    public static readonly string[] Environments = ["City", "RailywayCity", "CowboyCity", "TunisiaCity", "Factory1_1", "Factory5_1"];

    public const int FirstEnvironmentIndex = 2;
}
