using Cellbound.Engine.Core;

namespace Cellbound.Game.Level;

/// <summary>One task of a level: its marker or volume and the instruction shown while it is current.</summary>
public sealed class Objectives_Info
{
    public SceneObject? FinishPoint;

    public string Instruction = "";
}
