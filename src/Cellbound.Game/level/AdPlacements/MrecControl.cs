using Cellbound.Engine.Core;
using Cellbound.Game.Ads;

namespace Cellbound.Game.Level;

/// <summary>While its panel is shown the medium rectangle replaces the banner.</summary>
public sealed class MrecControl : Behaviour
{
    protected override void OnEnable()
    {
        AdManager.instance?.ShowMrecView();
        AdManager.instance?.HideBanner();
    }

    protected override void OnDisable()
    {
        AdManager.instance?.HideMrecView();
        AdManager.instance?.ShowBannerTop();
    }
}
