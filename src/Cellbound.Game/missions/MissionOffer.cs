using Cellbound.Engine.Core;

namespace Cellbound.Game.Missions;

/// <summary>A side mission's start marker and the line that names it to a player nearby.</summary>
public readonly record struct MissionOffer(SceneObject Marker, string Line);
