using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Scenes;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

// The router keeps the lower-case class name the scenes know it by.
#pragma warning disable CS8981
/// <summary>The start-up router: to the consent notice until it has been answered, then straight to the ad start-up.</summary>
public sealed class loading : Component
{
    /// <summary>The scene that starts the ad manager and analytics.</summary>
    public const string AdStartupScene = "AdStartup";

    public const string ConsentScene = "GDPR";

    protected override void Start()
    {
        SceneManager.LoadScene(StoredSettings.GetInt(SettingsKeys.ResultGdpr, 0) == 0 ? ConsentScene : AdStartupScene);
    }
}
#pragma warning restore CS8981
