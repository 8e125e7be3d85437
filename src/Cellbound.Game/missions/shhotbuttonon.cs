using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Missions;

// The zone keeps the lower-case class name the open-world scene knows it by.
#pragma warning disable CS8981
/// <summary>A shooting zone: the on-screen fire button is shown while the player is inside it, and goes with the zone.</summary>
public sealed class shhotbuttonon : Behaviour
{
    public const string PlayerTag = "Player";

    public SceneObject? shootbutton;

    private bool showing;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            shootbutton?.SetActive(true);
            showing = true;
            Log.Info("in");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            shootbutton?.SetActive(false);
            showing = false;
            Log.Info("out");
        }
    }

    // A zone switched off (its mission over) has nobody inside any more.
    protected override void OnDisable()
    {
        if (showing)
        {
            shootbutton?.SetActive(false);
            showing = false;
        }
    }
}
#pragma warning restore CS8981
