using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Transport;

/// <summary>
/// Keeps a led prisoner with the officer: he hurries when he falls behind, and one left far behind or stuck
/// behind a wall is brought up to walk just behind the officer again.
/// </summary>
public sealed class FollowerCatchUp : Behaviour
{
    /// <summary>Walking pace near the target, m/s.</summary>
    public float WalkSpeed = 3.5f;

    /// <summary>Pace when farther than <see cref="HurryDistance"/>, m/s.</summary>
    public float HurrySpeed = 6.5f;

    public float HurryDistance = 4f;

    /// <summary>Farther than this the follower is brought up at once, m.</summary>
    public float LostDistance = 25f;

    /// <summary>Not getting closer for this long while farther than <see cref="StuckDistance"/> counts as stuck, s.</summary>
    public float StuckSeconds = 3f;

    public float StuckDistance = 6f;

    private AICharacterControlCustom? ai;
    private NavigationAgent? agent;
    private float closest = float.MaxValue;
    private float sinceCloser;

    protected override void Awake()
    {
        ai = GetComponent<AICharacterControlCustom>();
        agent = GetComponentInChildren<NavigationAgent>();
    }

    protected override void Update()
    {
        if (ai is not { AI_Type: AIType.Follower, target: { } target } || agent is null)
        {
            closest = float.MaxValue;
            sinceCloser = 0f;
            return;
        }
        var distance = Vector3.Distance(Transform.Position with { Y = 0f }, target.Position with { Y = 0f });
        agent.Speed = distance > HurryDistance ? HurrySpeed : WalkSpeed;
        if (distance < closest - 0.5f || distance <= StuckDistance)
        {
            closest = distance;
            sinceCloser = 0f;
        }
        else
        {
            sinceCloser += Time.DeltaTime;
        }
        if (distance > LostDistance || sinceCloser > StuckSeconds)
        {
            BringUp(target);
        }
    }

    private void BringUp(Transform target)
    {
        var behind = target.Position - (target.Forward with { Y = 0f } * 2f);
        if (agent is not null && agent.Warp(behind))
        {
            Transform.Position = agent.NextPosition;
        }
        closest = float.MaxValue;
        sinceCloser = 0f;
    }
}
