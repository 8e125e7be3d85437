using System.Globalization;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// The network's own stored settings: how it behaves on this machine. Tests and testers set them to make each
/// path happen (no fill, slow loads, a failing consent module).
/// </summary>
public static class AdNetworkSettings
{
    /// <summary>Float 0..1, default 1: the share of load requests that get an ad.</summary>
    public const string FillRateKey = "adnetwork.fill_rate";

    /// <summary>Float seconds of real time, default 1: how long a load takes.</summary>
    public const string LoadDelayKey = "adnetwork.load_delay";

    /// <summary>Float 0..1, default 0: the share of loaded ads that are precache ads.</summary>
    public const string PrecacheRateKey = "adnetwork.precache_rate";

    /// <summary>Float seconds of real time, default 3600: how long a cached ad stays valid.</summary>
    public const string ExpiryKey = "adnetwork.expiry";

    /// <summary>Float seconds of play, default 180: the least play between two interstitials.</summary>
    public const string InterstitialGapKey = "adnetwork.interstitial_gap";

    /// <summary>String: "" (the module works), "update_fails" or "form_fails".</summary>
    public const string ConsentFaultKey = "adnetwork.consent_fault";

    /// <summary>String: the player's stored consent answer, "" (not asked yet), "accepted" or "declined".</summary>
    public const string ConsentStatusKey = "adnetwork.consent_status";

    /// <summary>Written 1 once the player has answered the consent form, so the game's notice is skipped later.</summary>
    public const string AnsweredKey = "result_gdpr";

    public const string UpdateFails = "update_fails";
    public const string FormFails = "form_fails";
    public const string Accepted = "accepted";
    public const string Declined = "declined";

    /// <summary>The longest load delay and expiry a tester can set: a day.</summary>
    public const float LongestSeconds = 86_400f;

    // The last refused value of each key, so a bad setting is logged once, not at every read.
    private static readonly Dictionary<string, float> Refused = new(StringComparer.Ordinal);

    public static float FillRate => Checked(FillRateKey, 1f, 0f, 1f);

    public static float LoadDelay => Checked(LoadDelayKey, 1f, 0f, LongestSeconds);

    public static float PrecacheRate => Checked(PrecacheRateKey, 0f, 0f, 1f);

    public static float Expiry => Checked(ExpiryKey, 3600f, 1f, LongestSeconds);

    public static float InterstitialGap => Checked(InterstitialGapKey, 180f, 0f, LongestSeconds);

    /// <summary>Forgets which bad values were logged; each new network logs them again.</summary>
    internal static void ForgetRefusals() => Refused.Clear();

    // A value outside its range (NaN included) would make the network misbehave, say reload ads without end.
    private static float Checked(string key, float fallback, float min, float max)
    {
        var value = StoredSettings.GetFloat(key, fallback);
        if (value >= min && value <= max)
        {
            return value;
        }
        if (!Refused.TryGetValue(key, out var logged) || !logged.Equals(value))
        {
            Refused[key] = value;
            Log.Warning($"Ad network setting {key} = {value.ToString(CultureInfo.InvariantCulture)} is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        }
        return fallback;
    }

    public static string ConsentFault => StoredSettings.GetString(ConsentFaultKey, "");

    public static string ConsentStatus
    {
        get => StoredSettings.GetString(ConsentStatusKey, "");
        set => StoredSettings.SetString(ConsentStatusKey, value);
    }
}
