using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Weapons;

/// <summary>
/// A target of the player's weapons: whole hit points that shells and bullets take away. At none left it is
/// reported to the target missions, blows up in fire, smoke and debris, and is gone.
/// </summary>
public sealed class Damageable : Behaviour
{
    private static readonly List<Damageable> Standing = [];

    /// <summary>Hit points left; the target dies when they fall to 0 or below.</summary>
    public int HitPoints = 100;

    /// <summary>Diameter of the death's fireball, m.</summary>
    public float ExplosionSize = 7f;

    /// <summary>How many pieces fly off when it dies.</summary>
    public int DebrisPieces = 10;

    public Color DebrisColor = new(0.35f, 0.33f, 0.3f);

    /// <summary>Height of the blast's centre above the object's origin, m.</summary>
    public float CentreHeight = 1f;

    /// <summary>True from the moment the hit points ran out.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Raised once, when the target dies, before its object is switched off.</summary>
    public event Action<Damageable>? Died;

    /// <summary>The targets of the scene that are up (their objects active), for a weapon's sight to pick from.</summary>
    public static IReadOnlyList<Damageable> Active => Standing;

    /// <summary>Where a blast at its middle would be.</summary>
    public Vector3 Centre => Transform.Position + new Vector3(0f, CentreHeight, 0f);

    /// <summary>Brings the target back with <paramref name="hitPoints"/>, as a target range does for a new round.</summary>
    public void Revive(int hitPoints)
    {
        IsDead = false;
        HitPoints = hitPoints;
        SceneObject.SetActive(true);
    }

    /// <summary>Takes <paramref name="amount"/> hit points away; a dead target takes no more.</summary>
    public void TakeDamage(int amount)
    {
        if (IsDead || amount <= 0)
        {
            return;
        }
        HitPoints -= amount;
        if (HitPoints <= 0)
        {
            Die();
        }
    }

    private void Die()
    {
        IsDead = true;
        TargetDeaths.Report();
        var centre = Centre;
        ExplosionEffect.Spawn(centre).Size = ExplosionSize;
        Debris.Scatter(centre, DebrisColor, DebrisPieces);
        Died?.Invoke(this);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Targets of an earlier world (a scene that was thrown away) are not in this one.
        Standing.RemoveAll(target => target.SceneObject.World != SceneObject.World);
        Standing.Add(this);
    }

    protected override void OnDisable() => Standing.Remove(this);
}
