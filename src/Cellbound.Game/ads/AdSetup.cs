using System.Text.Json;
using Cellbound.Engine.Logging;
using Cellbound.Game.Platform.Ads;
using Cellbound.Game.Platform.Resources;

namespace Cellbound.Game.Ads;

/// <summary>
/// The game's ad set-up. The application key and the privacy page come from the build's setting file
/// "Ads/AdSetup" (the key can be overridden with the environment variable CELLBOUND_AD_APP_KEY), never from code.
/// </summary>
public static class AdSetup
{
    public const string SettingsResource = "Ads/AdSetup";
    public const string KeyVariable = "CELLBOUND_AD_APP_KEY";
    public const string Placement = "default";
    public const string UserId = "1";
    public const int UserAge = 18;
    public const int UserGender = 1;

    private static readonly Lazy<(string Key, string Privacy)> Values = new(Read);

    public static string ApplicationKey => Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } key ? key : Values.Value.Key;

    /// <summary>The ad network's privacy-policy page.</summary>
    public static string PrivacyPolicyUrl => Values.Value.Privacy;

    private static (string, string) Read()
    {
        var text = GameResources.LoadText(SettingsResource);
        try
        {
            using var doc = JsonDocument.Parse(text ?? "{}");
            var root = doc.RootElement;
            var key = root.TryGetProperty("applicationKey", out var k) ? k.GetString() ?? "" : "";
            var privacy = root.TryGetProperty("privacyPolicyUrl", out var p) ? p.GetString() ?? "" : "";
            if (!AppKey.IsValid(key))
            {
                Log.Error($"Ad set-up: the application key in {SettingsResource} is not {AppKey.Length} lowercase hexadecimal characters.");
            }
            return (key, privacy);
        }
        catch (JsonException e)
        {
            Log.Error($"Ad set-up: {SettingsResource} is not valid JSON ({e.Message}); ads stay off.");
            return ("", "");
        }
    }
}
