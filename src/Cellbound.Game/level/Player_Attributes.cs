using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Level;

/// <summary>One player of the level scene (a vehicle or a character on foot) with its controls and camera.</summary>
public sealed class Player_Attributes
{
    public SceneObject? PlayerObject;

    public CanvasGroup? PlayerControls;

    public SceneObject? PlayerCamera;
}
