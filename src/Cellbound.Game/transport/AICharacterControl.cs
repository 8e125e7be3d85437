using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Fader;

namespace Cellbound.Game.Transport;

/// <summary>
/// A pedestrian that wanders the walkable area from one random place to the next. A vehicle that hits it faster
/// than <see cref="KillingSpeed"/> kills it, and the level is lost for hitting a pedestrian.
/// </summary>
public sealed class AICharacterControl : Behaviour
{
    public const string VehicleTag = "Vehicle";
    public const float KillingSpeed = 10f;
    public const int PedestrianReason = 1;
    public const float RemoveAfter = 10f;

    /// <summary>A wanderer that asked for a place and is still at rest (blocked, or the place unreachable) waits this long before it asks again.</summary>
    public const float StalledWait = 1f;

    public NavigationAgent? agent;
    public ThirdPersonMover? character;
    public Transform? playerRoot;
    public AudioClip[] deathSoundClips = [];
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public bool findTarget;

    /// <summary>Draws the random places and the death sound; seeded so a level plays the same every time.</summary>
    public Random Random = new(7);

    private CrowdMember? crowd;
    private float lastRequest = float.NegativeInfinity;

    protected override void Awake()
    {
        agent = GetComponentInChildren<NavigationAgent>();
        character = GetComponent<ThirdPersonMover>();
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            agent.UpdatePosition = true;
        }
    }

    protected override void Start() => crowd = GetComponent<CrowdMember>();

    protected override void Update()
    {
        // A pedestrian no one watches closely walks on its turns only, each covering the frames since the last.
        if (agent is null || !agent.Enabled || agent.PathPending || crowd is { TakesTurn: false })
        {
            return;
        }
        MuckAbout();
        var velocity = agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity * 0.5f : Vector3.Zero;
        character?.Move(velocity, false, false, crowd?.TurnSeconds ?? Time.DeltaTime);
    }

    public void MuckAbout()
    {
        if (agent is not null && agent.DesiredVelocity.Length() < 0.1f && Time.GameSeconds - lastRequest >= StalledWait)
        {
            lastRequest = Time.GameSeconds;
            agent.SetDestination(GetRandomTargetPoint());
        }
    }

    public Vector3 GetRandomTargetPoint()
    {
        if (boundsSize < 0f)
        {
            minBoundsPoint = new Vector3(float.PositiveInfinity);
            maxBoundsPoint = new Vector3(float.NegativeInfinity);
            foreach (var v in NavigationArea.CalculateTriangulation().Vertices)
            {
                minBoundsPoint = Vector3.Min(minBoundsPoint, v);
                maxBoundsPoint = Vector3.Max(maxBoundsPoint, v);
            }
            boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
        }
        var point = new Vector3(Draw(minBoundsPoint.X, maxBoundsPoint.X), Draw(minBoundsPoint.Y, maxBoundsPoint.Y), Draw(minBoundsPoint.Z, maxBoundsPoint.Z));
        NavigationArea.SamplePosition(point, out var hit, boundsSize / 100f);
        return hit.Position;
    }

    public void DisableRagdoll(bool active)
    {
        if (playerRoot is null)
        {
            return;
        }
        foreach (var body in playerRoot.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = !active;
        }
        foreach (var collider in playerRoot.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = active;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The vehicle's own speed as it hit, before the contact slowed it: a figure running into a slow car lives.
        if (!collision.Collider.CompareTag(VehicleTag) || collision.Rigidbody is null || collision.OtherVelocity.Length() <= KillingSpeed)
        {
            return;
        }
        Die();
    }

    private void Die()
    {
        World.Destroy(this);
        if (GetComponent<Rigidbody>() is { } own)
        {
            own.IsKinematic = true;
        }
        if (GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = true;
        }
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("Death", true);
        }
        World.Destroy(agent);
        if (character is not null)
        {
            character.Enabled = false;
        }
        DisableRagdoll(true);
        if (deathSoundClips.Length == 0)
        {
            Log.Error($"Pedestrian '{Name}' has no death sounds");
        }
        else
        {
            var source = GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();
            source.PlayOneShot(deathSoundClips[Random.Next(deathSoundClips.Length)]);
        }
        World.Destroy(SceneObject, RemoveAfter);
        var session = GameManager.Instance;
        if (session.GameStatus != GameManager.Loose)
        {
            session.GameLoose(PedestrianReason);
        }
        ScreenFader.Current?.FadeIn(1f).Pause(1f).FadeOut(1f);
    }

    private float Draw(float min, float max) => min + (float)Random.NextDouble() * (max - min);
}
