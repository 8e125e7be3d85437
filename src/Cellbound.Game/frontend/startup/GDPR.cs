using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>
/// The consent-notice screen. Online, the notice stays hidden (the ad network's own consent form asks instead);
/// offline, it is shown and waits for the player.
/// </summary>
public sealed class GDPR : Behaviour
{
    /// <summary>The build index No moves on to.</summary>
    public const int NoScene = 1;

    public const float LoadformDelay = 3f;

    /// <summary>The notice panel, shown or hidden by the network check.</summary>
    public Image? mainPanel;

    /// <summary>The notice's text, authored in the scene.</summary>
    public Text? mainText;

    protected override void Awake()
    {
        if (StoredSettings.GetInt(SettingsKeys.IsConsentFormOpened, 0) != 1)
        {
            CheckInternet();
        }
    }

    public void CheckInternet()
    {
        if (Application.IsInternetReachable)
        {
            Schedule(Loadform, LoadformDelay);
            mainPanel?.SceneObject.SetActive(false);
        }
        else
        {
            mainPanel?.SceneObject.SetActive(true);
        }
    }

    public void Loadform()
    {
    }

    public void onYesClick()
    {
    }

    public void onNoClick() => SceneManager.LoadScene(NoScene);

    public void onPLClick() => Application.OpenUrl(AdSetup.PrivacyPolicyUrl);
}
