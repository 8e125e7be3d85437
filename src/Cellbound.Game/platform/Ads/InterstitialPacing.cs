using System.Globalization;
using Cellbound.Engine.Logging;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// The network's pacing of interstitials, as its dashboard sets it for this game: none for the audience still
/// learning the game (custom filter <see cref="TutorialFilter"/> = 1), and a gap of play between two (game time, so
/// a paused game does not count, nor the time an ad is up). A withheld interstitial is declined with a log line.
/// </summary>
internal sealed class InterstitialPacing
{
    /// <summary>The custom filter of the audience learning the game: 1 while the player is in it.</summary>
    public const string TutorialFilter = "tutorial";

    // No interstitial yet in this run: the first one is not held back by the gap.
    private float played = float.PositiveInfinity;

    /// <summary>Counts a frame of play (game time) while no full-screen ad covers the game.</summary>
    public void Advance(float gameDelta) => played += gameDelta;

    /// <summary>An interstitial went up: the gap starts again.</summary>
    public void Shown() => played = 0f;

    /// <summary>True (with a log line) when an interstitial asked for now is held back.</summary>
    public bool Withholds(IReadOnlyDictionary<string, int> filters)
    {
        if (filters.TryGetValue(TutorialFilter, out var tutorial) && tutorial == 1)
        {
            Log.Info("Ad network: interstitial withheld, the player is still learning the game.");
            return true;
        }
        var gap = AdNetworkSettings.InterstitialGap;
        if (played < gap)
        {
            Log.Info($"Ad network: interstitial withheld, {played.ToString("0", CultureInfo.InvariantCulture)} s of play since the last one (the gap is {gap.ToString("0", CultureInfo.InvariantCulture)} s).");
            return true;
        }
        return false;
    }
}
