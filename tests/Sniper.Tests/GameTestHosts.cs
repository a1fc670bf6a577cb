using Platform.Core;
using Sniper.Content;

namespace TestSupport;

/// <summary>Every test host of the game's tests carries the game's sprites, as a running game's host does.</summary>
internal static partial class TestHosts
{
    static partial void ComposeGame(EngineHost host) => GameSetup.Compose(host);
}
