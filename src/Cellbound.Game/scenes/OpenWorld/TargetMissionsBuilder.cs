using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>
/// Builds the open world's target missions into the registry: each mission's object (off until it starts) with
/// its manager, its targets and the line telling the player what to do, its start marker on the map and the
/// mini-map (a ring in the air flown through, a marker on the grass the tank drives into), and the counter panel
/// both missions show on the display.
/// </summary>
internal static class TargetMissionsBuilder
{
    public static readonly Color HelicopterColor = Color.Hex("#29b6f6");
    public static readonly Color TankColor = Color.Hex("#c6d43a");

    /// <summary>How far round the helicopter's targets its shooting zone reaches, m, and between which heights.</summary>
    private const float ZoneMargin = 70f;

    private const float ZoneFloor = 5f;
    private const float ZoneCeiling = 90f;

    public static void Build(SceneObject root, OpenWorldPlan plan, openworldasset world, SceneObject hud, SceneObject fireButton, SceneObject? tankFirePad)
    {
        var (display, count) = Display(hud);
        root.AddComponent<TargetMissionHints>();
        if (plan.HelicopterMission is { } heli)
        {
            var mission = Mission<MissionManager>(root, "Helicopter Mission", heli, display, count);
            ShootZone(mission, heli, fireButton);
            world.halicoptermission = mission;
            world.halistart = Ring(root, "Helicopter Mission Start", heli.Start);
        }
        if (plan.TankMission is { } tank)
        {
            var mission = Mission<MissionManagertank>(root, "Tank Mission", tank, display, count);
            // The tank's gun is armed for its mission only.
            mission.AddComponent<ShownWhileRunning>(w => w.Shown = tankFirePad);
            world.tankmission = mission;
            world.tankstart = MissionLooks.Marker(root.Transform, "Tank Mission Start", tank.Start, carscript.TankTag, TankColor);
        }
        Offer(root, world);
    }

    private static SceneObject Mission<T>(SceneObject root, string name, TargetMission plan, SceneObject display, Text count)
        where T : TargetMissionManager, new()
    {
        var mission = new SceneObject(name, root.Transform);
        mission.SetActive(false);
        var targets = new Damageable[plan.Targets.Length];
        var hitPoints = new int[targets.Length];
        var stops = new Transform[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var target = plan.Targets[i];
            targets[i] = TargetLooks.Build(mission.Transform, $"Target {i + 1} ({target.Kind})", target);
            hitPoints[i] = TargetLooks.HitPoints(target.Kind);
            stops[i] = targets[i].Transform;
        }
        mission.AddComponent<TargetRange>(r =>
        {
            r.Targets = targets;
            r.HitPoints = hitPoints;
        });
        mission.AddComponent<MissionRoute>(r =>
        {
            r.Write = keys => $"{plan.Instruction}. Fire: {keys.KeyName(Actions.Fire)}";
            r.Stops = stops;
        });
        mission.AddComponent<T>(m =>
        {
            m.requiredHits = targets.Length;
            m.missionHUD = display;
            m.countText = count;
        });
        return mission;
    }

    /// <summary>Near a target mission's start, free roaming, the mission line says how to start it.</summary>
    private static void Offer(SceneObject root, openworldasset world)
    {
        if (root.GetComponent<MissionGuide>() is not { } guide)
        {
            return;
        }
        var offers = new List<MissionOffer>(guide.Offers);
        if (world.halistart is { } ring)
        {
            offers.Add(new MissionOffer(ring, "Helicopter mission: fly the helicopter through the blue ring to start"));
        }
        if (world.tankstart is { } marker)
        {
            offers.Add(new MissionOffer(marker, "Tank mission: drive the tank from the square into the lime marker to start"));
        }
        guide.Offers = [.. offers];
    }

    /// <summary>The air over the helicopter's targets, where the fire button shows.</summary>
    private static void ShootZone(SceneObject mission, TargetMission plan, SceneObject fireButton)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var target in plan.Targets)
        {
            low = Vector2.Min(low, new Vector2(target.At.X, target.At.Z));
            high = Vector2.Max(high, new Vector2(target.At.X, target.At.Z));
        }
        var middle = (low + high) / 2f;
        var zone = new SceneObject("Shooting Zone", mission.Transform);
        zone.Transform.Position = new Vector3(middle.X, (ZoneFloor + ZoneCeiling) / 2f, middle.Y);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(high.X - low.X + (2f * ZoneMargin), ZoneCeiling - ZoneFloor, high.Y - low.Y + (2f * ZoneMargin));
        });
        zone.AddComponent<shhotbuttonon>(s => s.shootbutton = fireButton);
    }

    /// <summary>The helicopter mission's start: a glowing ring standing in the air, a faint beam under it, flown through.</summary>
    private static SceneObject Ring(SceneObject root, string name, Place at)
    {
        var ring = new SceneObject(name, root.Transform);
        ring.Transform.SetPositionAndRotation(new Vector3(at.X, at.Y, at.Z), Rotations.FromEuler(0f, at.Heading, 0f));
        var look = new MeshMerger()
            .Add(Primitives.Torus(5f, 0.45f), Vector3.Zero, Rotations.FromEuler(90f, 0f, 0f), Vector3.One, HelicopterColor)
            .Build(name);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = look;
            r.Unlit = true;
            r.CastShadows = false;
        });
        var beam = new SceneObject("Beam", ring.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, -(at.Y + 5f) / 2f, 0f);
        beam.Transform.LocalScale = new Vector3(1.2f, at.Y - 5f, 1.2f);
        beam.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.UnitCylinder;
            r.Color = HelicopterColor.WithAlpha(0.3f);
            r.Unlit = true;
            r.CastShadows = false;
        });
        ring.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(9f, 9f, 4f);
        });
        ring.AddComponent<MiniMapItem>().Color = HelicopterColor;
        ring.AddComponent<halicoptermissionstart>();
        return ring;
    }

    /// <summary>The counter panel of the running target mission, under the instruction bar; hidden until a mission starts.</summary>
    private static (SceneObject Display, Text Count) Display(SceneObject hud)
    {
        var display = Glass("TargetCounter", hud.Transform, At(Anchors.Top, 0, 196, 250, 52), 26f);
        Picture("Crosshair", display.Transform, At(Anchors.Left, 34, 0, 32, 32), "Crosshair", Accent);
        Label("TargetsLabel", display.Transform, At(Anchors.Left, 104, 0, 100, 40), "TARGETS", 20, Muted, bold: true);
        var count = Label("TargetCount", display.Transform, At(Anchors.Right, -56, 0, 100, 44), "0 / 10", 28, Accent, bold: true);
        display.SetActive(false);
        return (display, count);
    }
}
