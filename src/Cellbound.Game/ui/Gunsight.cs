using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Helicopter;

namespace Cellbound.Game.Ui;

/// <summary>
/// The helicopter's sight on the screen: over the target its rockets are locked on, in the lock colour, or, with
/// nothing locked, where a rocket would fly. Hidden while no helicopter with rockets is flown or no target is near.
/// </summary>
public sealed class Gunsight : Behaviour
{
    public Image? Mark;
    public Canvas? Canvas;
    public Color Free = Color.White;
    public Color Locked = Color.Hex("#ff3b3b");

    private SceneObject? watched;
    private HeliRockets? rockets;

    protected override void LateUpdate()
    {
        if (Mark is null)
        {
            return;
        }
        var flown = GSF_GameController.instance?.PlayerMain;
        if (flown != watched)
        {
            watched = flown;
            rockets = flown?.GetComponent<HeliRockets>();
        }
        var camera = Camera.Main;
        if (rockets is not { TargetsNear: true } || camera is null)
        {
            Mark.Enabled = false;
            return;
        }
        var target = rockets.Locked;
        var aim = target?.Centre ?? rockets.AimAhead;
        var p = camera.WorldToScreenPoint(aim, Screen.Width, Screen.Height);
        Mark.Enabled = p.Z > 0f;
        var scale = Canvas?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        var spot = new Vector2(p.X, p.Y) / scale;
        var half = (Mark.Layout.OffsetMax - Mark.Layout.OffsetMin) * 0.5f;
        Mark.Layout = new Layout(Anchors.TopLeft, Anchors.TopLeft, spot - half, spot + half);
        Mark.Color = target is null ? Free : Locked;
    }
}
