using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;

namespace Cellbound.Game.Missions;

// The marker keeps the lower-case class name the open-world registry knows it by.
#pragma warning disable CS8981
/// <summary>
/// The helicopter mission's start marker: a player flying into its volume starts the mission, and every other
/// mission's marker goes until it is over.
/// </summary>
public sealed class halicoptermissionstart : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }
        if (GSF_GameController.instance?.adController is { } ads)
        {
            ads.Enabled = false;
        }
        SceneObject.SetActive(false);
        if (openworldasset.instance is not { } world)
        {
            return;
        }
        world.halicoptermission?.SetActive(true);
        world.mission01?.SetActive(false);
        world.mission02?.SetActive(false);
        world.stunts?.SetActive(false);
        world.checkpointui?.SetActive(false);
        world.halistart?.SetActive(false);
        world.tankstart?.SetActive(false);
    }
}
#pragma warning restore CS8981
