using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>An offer-wall slot the game no longer fills: it hides its object and checks nothing of note.</summary>
public sealed class GSF_OfferWall : Behaviour
{
    public bool EnabeOfferWall;
    public SceneObject? OfferWall;
    public int SequenceID;

    protected override void Start()
    {
        OfferWall?.SetActive(false);
        if (!GameManager.Instance.SessionAd)
        {
            StartRoutine(CheckRewardedVideo());
        }
    }

    public void ShowRewardedVideo()
    {
    }

    private static IEnumerator CheckRewardedVideo()
    {
        yield return Wait.Seconds(1f);
    }
}
