using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Ui;

/// <summary>
/// Fades a place's marker column as the camera nears it and hides it with the camera inside, so standing at the
/// place does not fill the screen with its colour.
/// </summary>
public sealed class MarkerFade : Behaviour
{
    /// <summary>Farther than this from the column's axis the column shows at its own strength, m.</summary>
    public float FadeFrom = 14f;

    /// <summary>Nearer than this to the column's axis (it is 3 m wide each way) the column is not drawn at all, m.</summary>
    public float HideWithin = 5f;

    private MeshRenderer? column;
    private float fullAlpha;

    protected override void Start()
    {
        column = Transform.Find("Column")?.SceneObject.GetComponent<MeshRenderer>();
        fullAlpha = column?.Color.A ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (column is null || Camera.Main is not { } camera)
        {
            return;
        }
        var offset = camera.Transform.Position - Transform.Position;
        var across = new Vector2(offset.X, offset.Z).Length();
        var strength = Math.Clamp((across - HideWithin) / (FadeFrom - HideWithin), 0f, 1f);
        var shown = strength > 0f;
        if (column.Enabled != shown)
        {
            column.Enabled = shown;
        }
        column.Color = column.Color.WithAlpha(fullAlpha * strength);
    }
}
