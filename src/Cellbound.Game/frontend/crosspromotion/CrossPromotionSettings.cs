/*
 * Supplies the base address for promoted games' store links, read from a JSON resource on first
 * use and cached; without a usable entry it is an empty string.
 */
using System.Text.Json;
using Cellbound.Engine.Logging;
using Cellbound.Game.Platform.Resources;

namespace Cellbound.Game.Frontend;

/// <summary>The cross-promotion's build setting: the app store's details page (read from "CrossPromotion/Settings").</summary>
public static class CrossPromotionSettings
{
    public const string Resource = "CrossPromotion/Settings";

    private static readonly Lazy<string> Page = new(Read);

    public static string StorePage => Page.Value;

    private static string Read()
    {
        try
        {
            // Missing text becomes an empty object, so it ends at the same error line as an absent
            // storePage.
            using var doc = JsonDocument.Parse(GameResources.LoadText(Resource) ?? "{}");
            if (doc.RootElement.TryGetProperty("storePage", out var page) && page.GetString() is { Length: > 0 } url)
            {
                return url;
            }
        }
        catch (JsonException e)
        {
            // Execution continues below, so malformed JSON logs two errors.
            Log.Error($"{Resource} is not valid JSON: {e.Message}");
        }
        Log.Error($"{Resource} names no store page; promoted games cannot be opened.");
        return "";
    }
}
