using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Moves a widget from off the left edge to off the right edge and round again, like traffic passing by.</summary>
public sealed class DriveAcross : Behaviour
{
    public Widget? Widget;

    /// <summary>Reference pixels per second.</summary>
    public float Speed = 140f;

    /// <summary>The distance of one pass, reference pixels; past it the widget starts again where it was placed.</summary>
    public float Distance = 1700f;

    private Layout home;
    private float travelled;

    protected override void Awake() => home = Widget?.Layout ?? default;

    protected override void Update()
    {
        if (Widget is null)
        {
            return;
        }
        travelled = (travelled + Speed * Time.DeltaTime) % Distance;
        var offset = new Vector2(travelled, 0);
        Widget.Layout = home with { OffsetMin = home.OffsetMin + offset, OffsetMax = home.OffsetMax + offset };
    }
}
