using System.Text.Json;
using Cellbound.Engine.Logging;
using Cellbound.Game.Platform.Resources;

namespace Cellbound.Game.Frontend;

/// <summary>
/// The pages the main menu opens: the game's store listing, the maker's developer page and privacy page.
/// They come from the build's setting file "Frontend/Links", so a release can point them elsewhere without code.
/// </summary>
public static class FrontendLinks
{
    public const string SettingsResource = "Frontend/Links";

    private static readonly Lazy<(string Store, string Developer, string Privacy)> Values = new(Read);

    public static string StoreUrl => Values.Value.Store;

    public static string DeveloperUrl => Values.Value.Developer;

    public static string PrivacyPolicyUrl => Values.Value.Privacy;

    private static (string, string, string) Read()
    {
        try
        {
            using var doc = JsonDocument.Parse(GameResources.LoadText(SettingsResource) ?? "{}");
            var root = doc.RootElement;
            return (Member(root, "storeUrl"), Member(root, "developerUrl"), Member(root, "privacyPolicyUrl"));
        }
        catch (JsonException e)
        {
            Log.Error($"Front end: {SettingsResource} is not valid JSON ({e.Message}); its links stay closed.");
            return ("", "", "");
        }
    }

    private static string Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
