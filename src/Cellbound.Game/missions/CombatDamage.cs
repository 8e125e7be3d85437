using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Missions;

/// <summary>An attack volume's contact latch: it notes an "Enemy" touching it at most once a second.</summary>
public sealed class CombatDamage : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const float LatchSeconds = 1f;

    public float damage;

    /// <summary>Set for a second after an enemy touched the volume.</summary>
    public bool hit;

    private Action? delayHit;

    /// <summary>Clears the latch.</summary>
    public void DelayHit() => hit = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hit || !other.SceneObject.CompareTag(EnemyTag))
        {
            return;
        }
        Log.Info("IsEnemyRobot on Spinning");
        hit = true;
        Schedule(delayHit ??= DelayHit, LatchSeconds);
    }
}
