using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Cameras;

/// <summary>
/// Fades a figure out as the camera closes in on its body, as it does with the figure's back to a wall indoors, so
/// the view shows the room instead of the inside of his head; he is whole again as soon as the camera has room.
/// </summary>
public sealed class CloseUpFade
{
    /// <summary>Camera this far from the body or further: the figure is drawn whole, m.</summary>
    public const float WholeFrom = 1.1f;

    /// <summary>Camera this close to the body: nothing of the figure is drawn, m.</summary>
    public const float GoneWithin = 0.6f;

    // Knees to the crown: the camera's height stays within this part of the figure.
    private const float BodyFrom = 0.5f;

    private readonly Transform figure;
    private readonly float height;
    private readonly MeshRenderer[] parts;
    private readonly Color[] colours;

    public CloseUpFade(Transform figure)
    {
        this.figure = figure;
        height = figure.SceneObject.GetComponent<HumanoidPose>()?.Height ?? HumanoidFigure.DefaultHeight;
        parts = figure.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        colours = new Color[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            colours[i] = parts[i].Color;
        }
    }

    /// <summary>How much of the figure is drawn now: 1 whole, 0 not at all.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Fades the figure for a camera standing at <paramref name="camera"/>.</summary>
    public void Follow(Vector3 camera)
    {
        var feet = figure.Position;
        var along = Math.Clamp(camera.Y - feet.Y, BodyFrom, height);
        var gap = Vector3.Distance(camera, feet + new Vector3(0f, along, 0f));
        var opacity = Math.Clamp((gap - GoneWithin) / (WholeFrom - GoneWithin), 0f, 1f);
        if (opacity == Opacity)
        {
            return;
        }
        Opacity = opacity;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Color = colours[i].WithAlpha(colours[i].A * opacity);
        }
    }
}
