using System.Text.Json;
using System.Text.Json.Nodes;
using Sniper.Content;

namespace Sniper.Tests.Content;

/// <summary>A shipped data file as an editable tree, for making one faulty copy per case.</summary>
internal static class ShippedJson
{
    public static JsonNode Load(string file) =>
        JsonNode.Parse(ContentFiles.ReadText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    public static string Mutated(string file, Action<JsonNode> change)
    {
        var root = Load(file);
        change(root);
        return root.ToJsonString();
    }
}
