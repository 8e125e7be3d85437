/*
 * Keeps one baked NavigationGrid, with its path finder, triangulation and obstacle footprints, and
 * moves the registered agents over it. Components only set the dirty flag; the next read of Grid
 * bakes. Each bake or obstacle change raises a version number, and an agent whose stored version
 * differs is placed on the grid again before its node index is used. A frame runs in two passes:
 * Prepare places agents, plans paths and sets wanted velocities, then, after the agents are hashed
 * by position, Move applies avoidance and takes the step.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// Owns the scene's walkable area and steps every switched-on <see cref="NavigationAgent"/> once a frame, after the
/// per-frame callbacks: plans pending paths, steers along them, keeps agents lightly apart and moves them. The
/// agents of crowd figures (<see cref="CrowdMember"/>) step on their figures' turns only.
/// The area is baked lazily, on the first query or agent update after a surface, obstacle or setting changed.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    /// <summary>A destination further than this from the walkable area counts as off it.</summary>
    public const float DestinationTolerance = 2f;

    /// <summary>An agent further than this from the walkable area cannot be placed on it.</summary>
    public const float PlacementTolerance = 2f;

    /// <summary>Paths planned in one frame at most; further requests wait for the next frames.</summary>
    public const int PlansPerFrame = 4;

    /// <summary>
    /// Lower bound on the stopping distance in metres, so an agent with a stopping distance of zero
    /// still arrives instead of chasing an exact point.
    /// </summary>
    private const float ArrivalEpsilon = 0.05f;

    // How far ahead agents look for each other when keeping apart, in seconds.
    private const float AvoidanceLookAhead = 1f;

    /// <summary>
    /// Avoid uses the indices it gets from the neighbour hash to read this list, so the hash must
    /// be rebuilt after the list changes.
    /// </summary>
    private readonly List<NavigationAgent> agents = [];
    /// <summary>
    /// The footprint each obstacle was last marked with. ObstacleChanged needs the old box to
    /// reopen ground the obstacle no longer covers.
    /// </summary>
    private readonly Dictionary<NavigationObstacle, ObstacleFootprint> obstacles = [];
    private readonly AgentGrid nearby = new();
    /// <summary>
    /// Scratch list that Avoid passes to the hash for each agent, kept as a field so that no list
    /// is allocated per agent.
    /// </summary>
    private readonly List<int> neighbours = [];
    private int plansLeft;
    private NavigationGrid? grid;
    private PathFinder? finder;
    private NavigationTriangulation? triangulation;
    private bool dirty = true;
    /// <summary>
    /// Node indices held by an agent count only while its gridVersion equals this; see Place.
    /// </summary>
    private int version;

    /// <summary>The navigation system of the running host, if it has one.</summary>
    public static NavigationSystem? Current => Host.HasCurrent ? Host.Current.GetSystem<NavigationSystem>() : null;

    /// <summary>Agents switched on now.</summary>
    public IReadOnlyList<NavigationAgent> Agents => agents;

    /// <summary>
    /// Reading this may run a whole bake. The result can be null, and as Rebake has cleared the
    /// flag by then, a null grid is not baked again until something marks the area dirty.
    /// </summary>
    internal NavigationGrid? Grid
    {
        get
        {
            if (dirty)
            {
                Rebake();
            }
            return grid;
        }
    }

    internal NavigationTriangulation Triangulation
    {
        get
        {
            var g = Grid;
            if (g is null)
            {
                return NavigationTriangulation.Empty;
            }
            // Built on first use and kept until a bake or an obstacle change sets it to null.
            return triangulation ??= NavigationTriangulation.From(g);
        }
    }

    /// <summary>Bakes the walkable area now, from the surfaces and obstacles switched on in the scene.</summary>
    public void Rebake()
    {
        // Cleared before the bake starts, so a MarkDirty call made during it is kept and leads to
        // another bake.
        dirty = false;
        grid = NavigationBaker.Bake(NavigationSettings.Current(), obstacles);
        finder = grid is null ? null : new PathFinder(grid);
        triangulation = null;
        version++;
    }

    void IEngineSystem.Frame(float deltaTime)
    {
        // Without agents the grid is not read, so a changed scene is not baked from here.
        if (agents.Count == 0)
        {
            return;
        }
        var g = Grid;
        plansLeft = PlansPerFrame;
        var longestStep = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            if (StepSeconds(agents[i], deltaTime) is { } step)
            {
                // A crowd figure's turn can cover more time than this frame, so the hash reach
                // must allow for the longest step taken.
                longestStep = MathF.Max(longestStep, step);
                Prepare(agents[i], g);
            }
        }
        // Built between the passes because Place and Follow can change NextPosition during the
        // first one, and Avoid needs the corrected positions.
        nearby.Build(agents, AvoidanceReach(longestStep));
        for (var i = 0; i < agents.Count; i++)
        {
            if (StepSeconds(agents[i], deltaTime) is { } step)
            {
                Move(agents[i], g, step);
            }
        }
    }

    // The agent of a crowd figure steps on the figure's turns only, over the time since its last one.
    private static float? StepSeconds(NavigationAgent agent, float deltaTime) => agent.Crowd switch
    {
        null => deltaTime,
        { TakesTurn: true } crowd => crowd.TurnSeconds,
        _ => null,
    };

    // Wide enough that two agents that may meet within the look-ahead sit in neighbouring cells, even after both
    // have taken this frame's step since the agents were hashed.
    private float AvoidanceReach(float longestStep)
    {
        var radius = 0f;
        var speed = 0f;
        foreach (var a in agents)
        {
            radius = MathF.Max(radius, a.Radius);
            speed = MathF.Max(speed, MathF.Max(a.Speed, a.Velocity.Length()));
        }
        // The first three terms match the largest distance at which Avoid still considers a
        // neighbour; the last covers both agents moving after the hash was built. With radius 0.5,
        // speed 3 and a step of 0.1 s this gives 1 + 0.1 + 6 + 0.6 = 7.7 m.
        return (2f * radius) + 0.1f + (2f * speed * AvoidanceLookAhead) + (2f * speed * MathF.Max(longestStep, 0f));
    }

    /// <summary>
    /// Agents stay registered; they leave through Unregister. The next read of Grid bakes anew and
    /// raises the version, so the nodes they hold no longer count.
    /// </summary>
    void IEngineSystem.SceneUnloaded()
    {
        dirty = true;
        grid = null;
        finder = null;
        triangulation = null;
        obstacles.Clear();
    }

    internal static void MarkDirty()
    {
        if (Current is { } system)
        {
            system.dirty = true;
        }
    }

    // An obstacle switched on or off (or resized) re-marks only the ground under it; agents plan their paths again.
    internal static void ObstacleChanged(NavigationObstacle obstacle, bool active)
    {
        // Tests the grid field and not Grid, so switching an obstacle does not itself start a
        // bake. When the area is already dirty, the coming bake covers the change.
        if (Current is not { } system || system.dirty || system.grid is not { } g)
        {
            return;
        }
        // Remark works out blocking from the whole dictionary, so the old footprint must be out
        // and the new one in before the old ground is marked again. If a box moves from x 0..4 to
        // 2..6, the second pass opens 0..2 while 2..4 stays blocked by the new entry.
        var had = system.obstacles.Remove(obstacle, out var before);
        var after = default(ObstacleFootprint);
        var has = active && ObstacleFootprint.Of(obstacle, g.Parameters.AgentRadius, out after);
        if (has)
        {
            system.obstacles[obstacle] = after;
            g.Remark(after, system.obstacles);
        }
        if (had)
        {
            g.Remark(before, system.obstacles);
        }
        if (had || has)
        {
            system.version++;
            system.triangulation = null;
        }
    }

    internal static NavigationSystem Require() =>
        Current ?? throw new InvalidOperationException("Navigation needs a NavigationSystem in the host.");

    internal void Register(NavigationAgent agent)
    {
        // An agent listed twice would be stepped twice in a frame.
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavigationAgent agent) => agents.Remove(agent);

    /// <summary>
    /// Returns true when the destination was accepted, not when it is known to be reachable: the
    /// search runs later in Plan, within the frame's budget. On false the agent has been stopped.
    /// </summary>
    internal bool SetDestination(NavigationAgent agent, Vector3 target)
    {
        var g = Grid;
        if (g is null || !Place(agent, g))
        {
            if (IsNew(agent, NavigationProblem.NotOnArea))
            {
                Log.Warning($"Navigation agent '{agent.Name}' is not on the walkable area: it stays where it is");
            }
            Stop(agent);
            return false;
        }
        var goal = g.NearestNode(target, DestinationTolerance);
        if (goal < 0)
        {
            if (IsNew(agent, NavigationProblem.OffArea))
            {
                Log.Warning($"Navigation agent '{agent.Name}': destination {Format(target)} is off the walkable area; the agent stops");
            }
            Stop(agent);
            // Set after Stop so that Invalid is the status that stands.
            agent.PathStatus = PathStatus.Invalid;
            return false;
        }
        var point = g.ClosestPointInNode(goal, target);
        // A target that moves within the same cell only shifts the last corner, so following it
        // closely costs no new plan. This needs a finished path; with one pending, the request
        // below is renewed instead.
        if (goal == agent.destinationNode && agent.HasPath && !agent.PathPending)
        {
            agent.destination = point;
            agent.corners[^1] = point;
            return true;
        }
        agent.destination = point;
        agent.destinationNode = goal;
        agent.PathPending = true;
        return true;
    }

    /// <summary>
    /// Places the agent at once and drops its path, which began at the old spot. If nothing
    /// walkable lies within PlacementTolerance, the agent is left unchanged.
    /// </summary>
    internal bool Warp(NavigationAgent agent, Vector3 position)
    {
        var g = Grid;
        var n = g?.NearestNode(position, PlacementTolerance) ?? -1;
        if (g is null || n < 0)
        {
            Log.Warning($"Navigation agent '{agent.Name}' cannot be warped to {Format(position)}: no walkable area near it");
            return false;
        }
        agent.ResetPath();
        agent.Velocity = Vector3.Zero;
        // Node and version are set together, so the next Place accepts this spot without searching
        // from the transform.
        agent.node = n;
        agent.gridVersion = version;
        agent.NextPosition = g.ClosestPointInNode(n, position);
        Write(agent);
        return true;
    }

    /// <summary>Finds the nearest walkable point; see <see cref="NavigationArea.SamplePosition"/>.</summary>
    internal bool Sample(Vector3 point, float maxDistance, out Vector3 position)
    {
        var g = Grid;
        var n = g?.NearestNode(point, maxDistance) ?? -1;
        // On failure the caller gets its own point back. A node of 0 or more implies a grid, which
        // is why g cannot be null in the other branch.
        position = n < 0 ? point : g!.ClosestPointInNode(n, point);
        return n >= 0;
    }

    /// <summary>
    /// Searches immediately and outside the PlansPerFrame budget. The caller's list is emptied
    /// first, even when there is no grid.
    /// </summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var g = Grid;
        if (g is null || finder is null)
        {
            return false;
        }
        var start = g.NearestNode(from, PlacementTolerance);
        var goal = g.NearestNode(to, DestinationTolerance);
        return start >= 0 && goal >= 0
            && finder.FindPath(g.ClosestPointInNode(start, from), start, g.ClosestPointInNode(goal, to), goal, corners);
    }

    private void Prepare(NavigationAgent agent, NavigationGrid? g)
    {
        // Cleared first, so that each early return below leaves Move a wanted velocity of zero and
        // the agent slows down.
        agent.DesiredVelocity = Vector3.Zero;
        agent.followed = false;
        if (g is null || !Place(agent, g))
        {
            // An agent with nowhere to go may stand off the area without a warning.
            if (agent.PathPending || agent.HasPath)
            {
                if (IsNew(agent, NavigationProblem.NotOnArea))
                {
                    Log.Warning($"Navigation agent '{agent.Name}' is not on the walkable area: it stays where it is");
                }
                Stop(agent);
            }
            return;
        }
        // Comes before planning so that a new path starts where the transform really is.
        Follow(agent, g);
        // The budget is shared in list order: with ten agents pending and stepping each frame,
        // four plan now, four in the next frame and two in the one after.
        if (agent.PathPending && plansLeft > 0)
        {
            plansLeft--;
            Plan(agent, g);
        }
        if (!agent.HasPath)
        {
            return;
        }
        var position = agent.NextPosition;
        var last = agent.corners.Count - 1;
        // Passes corners closer than half a cell (0.25 m at a cell size of 0.5), but at least 0.1
        // m, so the agent need not hit them exactly. The last corner is not passed, which keeps
        // cornerIndex in range and leaves arrival to the distance test below.
        while (agent.cornerIndex < last && Flat(agent.corners[agent.cornerIndex] - position).Length() < MathF.Max(0.1f, g.CellSize * 0.5f))
        {
            agent.cornerIndex++;
        }
        var next = agent.corners[agent.cornerIndex];
        var remaining = Vector3.Distance(position, next);
        for (var i = agent.cornerIndex; i < last; i++)
        {
            remaining += Vector3.Distance(agent.corners[i], agent.corners[i + 1]);
        }
        agent.RemainingDistance = remaining;
        // The path is kept here, so a paused agent can go on along it later.
        if (agent.IsStopped || remaining <= MathF.Max(agent.StoppingDistance, ArrivalEpsilon))
        {
            return;
        }
        var direction = Flat(next - position);
        var length = direction.Length();
        // The corner lies straight above or below, so there is no sideways direction to divide
        // out.
        if (length < 1e-5f)
        {
            return;
        }
        var wanted = agent.Speed;
        if (agent.AutoBraking && agent.Acceleration > 0f)
        {
            // Brake so as to come to rest where the stopping distance begins.
            var braking = MathF.Max(remaining - agent.StoppingDistance, 0f);
            // Speed from which the agent can still stop in the distance left, v = √(2ad): with
            // acceleration 8 and 1 m left it is 4 m/s. The floor of 0.2 keeps it from creeping
            // ever slower just short of the goal.
            wanted = MathF.Min(wanted, MathF.Max(MathF.Sqrt(2f * agent.Acceleration * braking), 0.2f));
        }
        agent.DesiredVelocity = direction / length * wanted;
    }

    private void Move(NavigationAgent agent, NavigationGrid? g, float dt)
    {
        if (g is null || agent.node < 0)
        {
            return;
        }
        var desired = agent.DesiredVelocity;
        // Avoid normalises this vector, which would give NaN for zero. Agents that want to stand
        // are therefore not pushed aside.
        if (desired != Vector3.Zero)
        {
            desired = Avoid(agent, desired);
            agent.DesiredVelocity = desired;
        }
        agent.Velocity = MoveTowards(agent.Velocity, agent.IsStopped ? Vector3.Zero : desired, agent.Acceleration * dt);
        // A followed agent was already moved by something else this frame; stepping it too would
        // add a second movement. Its velocity is still updated above.
        if (dt <= 0f || agent.Velocity == Vector3.Zero || agent.followed)
        {
            return;
        }
        var from = agent.NextPosition;
        var step = agent.Velocity * dt;
        // Slides along walls: the full step first, then its X part alone, then its Z part alone.
        // Only when all three fail does the agent lose its velocity.
        if (!TryStep(agent, g, from, step) && !TryStep(agent, g, from, step with { Z = 0 }) && !TryStep(agent, g, from, step with { X = 0 }))
        {
            agent.Velocity = Vector3.Zero;
        }
        if (agent.UpdatePosition)
        {
            Write(agent);
        }
        // Below 0.1 m/s (0.01 squared) the direction is too unsteady to turn towards.
        if (agent.UpdateRotation && Flat(agent.Velocity).LengthSquared() > 0.01f)
        {
            var facing = Rotations.LookRotation(Flat(agent.Velocity), Vector3.UnitY);
            agent.Transform.Rotation = Rotations.RotateTowards(agent.Transform.Rotation, facing, agent.AngularSpeed * dt);
        }
    }

    private static bool TryStep(NavigationAgent agent, NavigationGrid g, Vector3 from, Vector3 step)
    {
        // For motion along X only, the third attempt in Move is a zero step. Counting it as a
        // success would keep the velocity of an agent that is stuck.
        if (step == Vector3.Zero)
        {
            return false;
        }
        var to = from + step;
        // The target is compared with the height of the current node, so MaxClimb limits the rise
        // of the whole step; LineWalkable then checks the cells between.
        var n = g.NodeAt(g.CellX(to.X), g.CellZ(to.Z), g.NodeY[agent.node], g.MaxClimb);
        if (n < 0 || !g.LineWalkable(from, agent.node, to, out _))
        {
            return false;
        }
        agent.node = n;
        agent.NextPosition = new Vector3(to.X, g.HeightAt(to.X, to.Z, n), to.Z);
        return true;
    }

    // Light avoidance: step aside from agents whose course comes too close within the next second, and out of
    // any agent already overlapping. Everyone sidesteps to its right when meeting head-on, so two walkers pass.
    private Vector3 Avoid(NavigationAgent agent, Vector3 desired)
    {
        const float lookAhead = AvoidanceLookAhead;
        var push = Vector3.Zero;
        var position = agent.NextPosition;
        // Right of the wanted course seen from above: heading (0, 0, 1) gives (1, 0, 0).
        var right = Vector3.Normalize(new Vector3(desired.Z, 0f, -desired.X));
        nearby.Near(position, neighbours);
        for (var n = 0; n < neighbours.Count; n++)
        {
            var other = agents[neighbours[n]];
            if (other == agent || other.node < 0)
            {
                continue;
            }
            var toOther = Flat(other.NextPosition - position);
            var distance = toOther.Length();
            var clearance = agent.Radius + other.Radius + 0.1f;
            if (distance > clearance + ((agent.Speed + other.Speed) * lookAhead))
            {
                continue;
            }
            if (distance < clearance)
            {
                var away = distance > 1e-4f ? -toOther / distance : -right;
                // Grows with the overlap: with a clearance of 1.1 m and a distance of 0.55 m the
                // push is half of Speed. Two agents on the same spot have no direction apart, so
                // each steps to its own left.
                push += away * agent.Speed * (clearance - distance) / clearance;
            }
            var closing = Flat(other.Velocity - desired);
            var closingSq = closing.LengthSquared();
            // Time of closest approach if both hold course. With the other 2 m ahead and each
            // walking at 2 m/s towards the other, the closing speed is 4 and the result 8 / 16 =
            // 0.5 s. Agents moving apart are clamped to 0, so their present distance is judged.
            var when = closingSq > 1e-6f ? Math.Clamp(-Vector3.Dot(toOther, closing) / closingSq, 0f, lookAhead) : 0f;
            var nearest = toOther + (closing * when);
            var gap = nearest.Length();
            if (gap >= clearance)
            {
                continue;
            }
            var lean = Vector3.Dot(right, nearest);
            // Steps left only when the other will pass clearly on the right, by more than 5% of
            // the clearance. Near-zero leans count as head-on and go right.
            var side = lean > 0.05f * clearance ? -right : right;
            // Stronger the sooner and the closer the meeting: in the head-on case at 0.5 s with no
            // gap it is 1.5 × 0.5 × 1 = 0.75 of Speed.
            push += side * agent.Speed * 1.5f * (1f - (when / lookAhead)) * (clearance - gap) / clearance;
        }
        if (push == Vector3.Zero)
        {
            return desired;
        }
        var result = desired + push;
        var length = result.Length();
        // Avoidance may slow or turn the agent but does not push it beyond Speed.
        return length > agent.Speed && length > 1e-6f ? result / length * agent.Speed : result;
    }

    /// <summary>
    /// Makes the agent's node valid for the current grid and returns false when none lies near.
    /// Callers must get true before they use agent.node.
    /// </summary>
    private bool Place(NavigationAgent agent, NavigationGrid g)
    {
        if (agent.node >= 0 && agent.gridVersion == version)
        {
            return true;
        }
        var position = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        var n = g.NearestNode(position, PlacementTolerance);
        if (n < 0)
        {
            agent.node = -1;
            return false;
        }
        // Worked out before gridVersion is overwritten below, as the comparison would otherwise
        // not show the change.
        var replan = agent.gridVersion != version && agent.HasPath;
        agent.node = n;
        agent.gridVersion = version;
        agent.NextPosition = g.ClosestPointInNode(n, position);
        // The last written position belongs to the earlier placement; Follow waits for the next
        // Write before it compares again.
        agent.wrote = false;
        if (replan)
        {
            // Node indices of an earlier bake mean nothing in a new grid, so the goal is looked up
            // again from its position.
            agent.destinationNode = g.NearestNode(agent.destination, DestinationTolerance);
            agent.PathPending = agent.destinationNode >= 0;
        }
        return true;
    }

    // Something else moved the transform sideways (a walking mover, a push): the agent follows it. A change of height
    // alone (a body settling on the ground) does not count.
    private static void Follow(NavigationAgent agent, NavigationGrid g)
    {
        if (!agent.UpdatePosition || !agent.wrote)
        {
            return;
        }
        var position = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        // Squared, so sideways shifts under 1 mm are taken as rounding.
        if (Flat(position - agent.lastWritten).LengthSquared() < 1e-6f)
        {
            return;
        }
        // Looks first in the agent's own column within a body height, which keeps it on its own
        // floor, and only then for the nearest node around.
        var n = g.NodeAt(g.CellX(position.X), g.CellZ(position.Z), position.Y, g.Parameters.AgentHeight);
        if (n < 0)
        {
            n = g.NearestNode(position, PlacementTolerance);
        }
        if (n < 0)
        {
            return;
        }
        agent.node = n;
        agent.NextPosition = g.ClosestPointInNode(n, position);
        // Records the new place as known, so the same shift is not followed again next frame.
        agent.lastWritten = position;
        agent.followed = true;
    }

    private void Plan(NavigationAgent agent, NavigationGrid g)
    {
        agent.PathPending = false;
        var start = agent.node;
        var goal = agent.destinationNode;
        if (goal < 0)
        {
            Stop(agent);
            return;
        }
        if (start == agent.failedStart && goal == agent.failedGoal)
        {
            Stop(agent);
            return;
        }
        if (finder is null || !finder.FindPath(agent.NextPosition, start, agent.destination, goal, agent.corners))
        {
            agent.failedStart = start;
            agent.failedGoal = goal;
            if (IsNew(agent, NavigationProblem.Unreachable))
            {
                Log.Warning($"Navigation agent '{agent.Name}': destination {Format(agent.destination)} cannot be reached; the agent stops");
            }
            Stop(agent);
            agent.PathStatus = PathStatus.Invalid;
            return;
        }
        agent.failedStart = agent.failedGoal = -1;
        // A successful plan clears the report, so a later problem of the same kind is logged
        // again.
        agent.reported = NavigationProblem.None;
        agent.PathStatus = PathStatus.Complete;
        // Starts at the second corner when there is one; a path of one corner keeps index 0, so
        // Prepare's lookup stays in range.
        agent.cornerIndex = agent.corners.Count > 1 ? 1 : 0;
    }

    /// <summary>
    /// Sets only the wanted velocity to zero; Move then brings the actual one down at the agent's
    /// Acceleration.
    /// </summary>
    private static void Stop(NavigationAgent agent)
    {
        agent.ResetPath();
        agent.DesiredVelocity = Vector3.Zero;
    }

    // An agent's problem is logged when it first meets it; the text is made only then, as a crowd meets them often.
    private static bool IsNew(NavigationAgent agent, NavigationProblem problem)
    {
        // Only the latest problem is remembered, so two that alternate are logged each time they
        // change.
        if (agent.reported == problem)
        {
            return false;
        }
        agent.reported = problem;
        return true;
    }

    private static void Write(NavigationAgent agent)
    {
        var position = agent.NextPosition + new Vector3(0f, agent.BaseOffset, 0f);
        if (agent.UpdatePosition)
        {
            agent.Transform.Position = position;
            // Stored without BaseOffset, in the same terms as the position Follow compares it
            // with.
            agent.lastWritten = agent.NextPosition;
            agent.wrote = true;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        // Returns the target itself once it is within reach, so velocity does not overshoot or
        // swing around it. From 0 to 4 with a maxDelta of 0.5 takes eight calls.
        return length <= maxDelta || length < 1e-6f ? target : current + (delta / length * maxDelta);
    }

    /// <summary>
    /// Invariant culture keeps the decimal point in logs whatever the system language, as in (1.5,
    /// 0, -2.25).
    /// </summary>
    private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");
}
