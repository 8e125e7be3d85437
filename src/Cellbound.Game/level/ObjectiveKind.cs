namespace Cellbound.Game.Level;

/// <summary>What the player does at an objective's finish point; the gameplay component that reports it depends on it.</summary>
public enum ObjectiveKind
{
    /// <summary>The tutorial messages of the level; the finish point is the tutorial itself.</summary>
    Tutorial,

    /// <summary>Read the transfer record at a desk (tag "Record").</summary>
    Record,

    /// <summary>Prisoners board the vehicle in a volume tagged "Pick".</summary>
    Pick,

    /// <summary>Prisoners leave the vehicle in a volume tagged "Drop".</summary>
    Drop,

    /// <summary>Lead prisoners on foot into a volume tagged "ReachPoint".</summary>
    Reach,

    /// <summary>Walk into a boat point (tag "BoatPoint") to take over a boat, ship, helicopter or aeroplane.</summary>
    BoatPoint,

    /// <summary>Use the lock machine (tag "LockMachine") and enter the door code.</summary>
    LockMachine,

    /// <summary>Destroy a target (a barricade).</summary>
    Target,

    /// <summary>Break something with an animal's attack.</summary>
    Attack,

    /// <summary>Drag a crate to its place.</summary>
    Drag,

    /// <summary>Sail into the danger zone where the ship is wrecked.</summary>
    Wreck,
}
