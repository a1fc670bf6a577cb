using Platform.Core;

namespace KorvaneMediation;

/// <summary>GameAnalytics' sender; for now only the game-start design event, written to the layer's log.</summary>
public sealed class GameAnalyticsEventScript : Behaviour
{
    public void GameStartEvent() => Print.Message(Print.analytics, "Game_Started");
}
