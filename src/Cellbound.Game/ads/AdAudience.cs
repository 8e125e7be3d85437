using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Game.Ads;

/// <summary>
/// Tells the ad network which audience the player is in, as its custom filter, before an interstitial is asked for.
/// A newcomer learns the game until he has won level 1, and anyone on level 1 (its retry and its ways out included)
/// is learning it too; the network withholds interstitials from them.
/// </summary>
internal static class AdAudience
{
    public static bool LearningTheGame => SaveData.Instance.Level < 2 || GSF_GameController.PlayingTutorial;

    public static void Tell() => AdNetwork.SetCustomFilter(AdNetwork.TutorialFilter, LearningTheGame ? 1 : 0);
}
