using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>Where mission code reaches the advertising layer; a new host starts with <see cref="NoAdvertising"/>.</summary>
public static class MissionServices
{
    private static readonly HostScoped<IMissionAdvertising?> advertising = new();

    public static IMissionAdvertising Advertising
    {
        get
        {
            if (advertising.Value is { } current)
            {
                return current;
            }

            var fallback = new NoAdvertising(EngineHost.Current);
            advertising.Value = fallback;
            return fallback;
        }
        set => advertising.Value = value;
    }
}
