/*
 * Steers a prisoner by joining two parts: the navigation agent plans the way and the mover carries
 * out the walking. Awake finds both, Start applies the state chosen in AI_Type, and Update feeds
 * the agent's velocity to the mover for followers only. Changes of state go through SwitchWalking,
 * which turns agent and mover on or off together, while the callers handle the tag and physics
 * body. FollowerCatchUp reads AI_Type and target from here to set the pace.
 */
using System.Numerics;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Transport;

/// <summary>
/// A prisoner's own walking: as a follower it walks through the navigation area behind its target; as a passenger
/// its navigation, mover and physics body are off so a vehicle transfer can move it directly.
/// </summary>
public sealed class AICharacterControlCustom : Behaviour
{
    public const string PassengerTag = "Passenger";
    public const string PrisonerTag = "Prisoner";

    public AIType AI_Type;
    public NavigationAgent? agent;
    public ThirdPersonMover? character;
    public Transform? target;

    protected override void Awake()
    {
        agent = GetComponentInChildren<NavigationAgent>();
        character = GetComponent<ThirdPersonMover>();
    }

    protected override void Start()
    {
        if (AI_Type == AIType.Passenger)
        {
            BecomePassenger();
            return;
        }
        if (agent is not null)
        {
            // The agent moves the position but leaves the turning alone.
            agent.UpdateRotation = false;
            agent.UpdatePosition = true;
        }
    }

    protected override void Update()
    {
        if (AI_Type != AIType.Follower || agent is null || character is null)
        {
            return;
        }
        // Without a target no new destination is set, yet the mover is still driven, so a path
        // already under way is walked to its end.
        if (target is not null)
        {
            agent.SetDestination(target.Position);
        }
        // Within stopping distance the mover is still called, with zero velocity, so it is told to
        // stand.
        character.Move(agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity : Vector3.Zero, false, false);
    }

    public void ChangeAIState(bool IsPassenger)
    {
        AI_Type = AIType.Passenger;
        if (IsPassenger)
        {
            BecomePassenger();
            return;
        }
        Tag = PrisonerTag;
        SwitchWalking(true);
        if (GetComponent<Rigidbody>() is null)
        {
            SceneObject.AddComponent<Rigidbody>();
        }
    }

    public void ActivateControllers()
    {
        Tag = PrisonerTag;
        SwitchWalking(true);
        SceneObject.AddComponent<Rigidbody>();
    }

    public void SetTarget(Transform? newTarget) => target = newTarget;

    private void BecomePassenger()
    {
        Tag = PassengerTag;
        SwitchWalking(false);
        World.Destroy(GetComponent<Rigidbody>());
    }

    private void SwitchWalking(bool on)
    {
        // Searched afresh with inactive objects included, since the lookup in Awake doesn't ask
        // for those.
        var found = GetComponentInChildren<NavigationAgent>(includeInactive: true);
        if (found is not null)
        {
            found.Enabled = on;
        }
        if (character is not null)
        {
            character.Enabled = on;
        }
    }
}
