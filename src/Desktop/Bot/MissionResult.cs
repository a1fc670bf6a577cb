using System.Text.Json;
using System.Text.Json.Serialization;

namespace Desktop.Bot;

/// <summary>One mission the bot played, as the line it prints; the balance is "Gold" once the end screen is left.</summary>
internal sealed record MissionResult(
    [property: JsonPropertyName("mission")] int Mission,
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("kills")] int Kills,
    [property: JsonPropertyName("headShots")] int HeadShots,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("gameSeconds")] double GameSeconds,
    [property: JsonPropertyName("revives")] int Revives,
    [property: JsonPropertyName("coinsBalance")] int CoinsBalance)
{
    public const string Victory = "victory";
    public const string Defeat = "defeat";

    public string ToJson() => JsonSerializer.Serialize(this);
}
