using Platform.Core;

namespace Platform.Navigation;

public static class NavigationHostExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's walkable grid, built from the level's fixed colliders on first use.</summary>
        public NavigationGrid Navigation => NavigationGrid.Of(host);
    }
}
