using Cellbound.Engine.Core;

namespace Cellbound.Game.Missions;

/// <summary>
/// How far the player has got with the open world's side missions, shared by every car the player drives there:
/// a mission started in one car and finished in another counts once, and the alert arming reaches all of them.
/// </summary>
public sealed class SideMissionProgress : Behaviour
{
    private static readonly SceneSingleton<SideMissionProgress> Single = new();

    /// <summary>The race has been won.</summary>
    public bool checkpot;

    /// <summary>The stunt course has been started (it is offered once).</summary>
    public bool stuntmis;

    /// <summary>The pizza has been delivered.</summary>
    public bool piizamis;

    /// <summary>The alert mission is locked until the player passes its arming volume; locked again when it ends.</summary>
    public bool aleret = true;

    /// <summary>The tank start volume is switched off.</summary>
    public bool tank = true;

    /// <summary>The side mission under way, so a finish pays for the mission that was driven.</summary>
    public SideMission Running { get; set; }

    /// <summary>The progress of the loaded open world; null outside it.</summary>
    public static SideMissionProgress? Current => Single.Current;

    protected override void Awake() => Single.Claim(this);
}
