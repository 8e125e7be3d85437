/*
 * Builds the side missions, each as a start marker that stays outside its course and a course
 * group that is created switched off. Build creates the markers, courses and set-down spots in
 * turn and stores them in the openworldasset on the root, which must already be there. The course
 * methods share Group, which makes the inactive parent, and Route, which gives that parent its
 * instruction line and ordered stops. The markers have to exist before the guide's offers, because
 * each offer holds its marker object.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;
using static Cellbound.Game.Scenes.OpenWorld.MissionLooks;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>
/// Builds the side missions of <see cref="OpenWorldPlan"/> under the open world's root and fills the registry
/// with them: the start markers round the square, the stunt course, the race, the pizza and alert runs, the
/// places a car is set down at, the race's counter and sound, and the open world's traffic loops.
/// </summary>
internal static class SideMissionsBuilder
{
    public static void Build(SceneObject root, OpenWorldPlan plan, HudParts hud)
    {
        // The registry is required: without an openworldasset on the root, the first assignment
        // through world throws.
        var world = root.GetComponent<openworldasset>()!;
        // The tank mission is open in this world.
        root.AddComponent<SideMissionProgress>(p => p.tank = false);
        var (bar, line) = MissionBar(hud.Canvas);
        // The guide gets only its bar and text line here. Its offers are filled in further down,
        // once the four markers they point at have been made.
        root.AddComponent<MissionGuide>(g =>
        {
            g.Bar = bar;
            g.Line = line;
        });
        var at = root.Transform;

        world.mission01 = Marker(at, "Stunt Course Start", plan.Stunts.Marker, carscript.StuntTag, StuntColor);
        // The course hangs beside its marker under the root, not beneath it, so switching one on
        // or off leaves the other as it is.
        world.stunts = StuntCourse(at, plan.Stunts);
        world.stuntposition = Spot(at, "Stunt Position", plan.Stunts.Start);

        world.mission02 = Marker(at, "Race Start", plan.Race.Marker, carscript.RaceTag, RaceColor);
        world.checkpoints = RaceCourse(at, plan.Race);
        world.checkpointposition = Spot(at, "Checkpoint Position", plan.Race.Start);

        world.pizastartmis = Marker(at, "Pizza Start", plan.Pizza.Marker, carscript.PizzaTag, PizzaColor);
        world.pizzamission = RunCourse(at, "Pizza Mission", plan.Pizza, carscript.PizzaFinishTag, PizzaColor);

        world.alertstartmis = Marker(at, "Alert Start", plan.Alert.Run.Marker, carscript.AlertTag, AlertColor);
        Arming(world.alertstartmis, plan.Alert.ArmingReach);
        // The alert marker is the only one of the four switched off here, after its arming volume
        // has been attached as a child.
        world.alertstartmis.SetActive(false);
        world.alertmission = RunCourse(at, "Alert Mission", plan.Alert.Run, carscript.AlertFinishTag, AlertColor);

        // TargetMissionsBuilder copies this array and appends its own offers. If it ran before
        // this method it would find no MissionGuide on the root and add nothing.
        root.GetComponent<MissionGuide>()!.Offers =
        [
            new MissionOffer(world.mission01, "Stunt course: drive a car into the orange marker to start"),
            new MissionOffer(world.mission02, "Race: drive a car into the purple marker to start"),
            new MissionOffer(world.pizastartmis, "Pizza delivery: drive a car into the green marker to start"),
            new MissionOffer(world.alertstartmis, "Alert! Drive into the red marker to answer it"),
        ];
        world.startposition = Spot(at, "Start Position", plan.AfterFinish);
        (world.checkpointui, world.countcheckpoint) = Counter(hud.Canvas, plan.Race.Checkpoints.Length);
        world.checksound = root.AddComponent<SoundSource>(s => s.Clip = SoundClips.Get("Pickup"));

        // The traffic root is looked up by name, so it has to exist before this runs. When it is
        // not found, the registry holds null and the loops are skipped without an error.
        world.traffic = World.Find(Traffic.RootName);
        if (world.traffic is { } traffic)
        {
            foreach (var loop in plan.TrafficLoops)
            {
                Traffic.Loop(traffic.Transform, loop.Name, loop.Corners, loop.Cars);
            }
        }
    }

    /// <summary>
    /// Puts ramps, cones and the finish gate under one inactive group. The gate is the only stop on
    /// the route, so the ramps are not listed as places to reach.
    /// </summary>
    private static SceneObject StuntCourse(Transform at, StuntCourse course)
    {
        var stunts = Group(at, "Stunts");
        for (var i = 0; i < course.Ramps.Length; i++)
        {
            Ramp(stunts.Transform, $"Ramp {i + 1}", course.Ramps[i]);
        }
        // Only X and Z of the start and finish are used. Height is set to 0, so the two ends of
        // the cone line lie at ground level whatever Y the plan gives.
        var start = new Vector3(course.Start.X, 0f, course.Start.Z);
        Cones(stunts.Transform, "Stunt Cones", [start, new Vector3(course.Finish.X, 0f, course.Finish.Z)]);
        var finish = Gate(stunts.Transform, "Stunt Finish", course.Finish, carscript.FinishTag, StuntColor, chequered: true);
        Route(stunts, course.Instruction, [finish.Transform]);
        return stunts;
    }

    /// <summary>
    /// Collects the stops in driving order, the rings first and the chequered gate last. Three
    /// checkpoints give four stops, while the counter's total is still 3 because it is taken from
    /// the checkpoints alone.
    /// </summary>
    private static SceneObject RaceCourse(Transform at, Race race)
    {
        var checkpoints = Group(at, "Checkpoints");
        var stops = new List<Transform>();
        for (var i = 0; i < race.Checkpoints.Length; i++)
        {
            stops.Add(Ring(checkpoints.Transform, $"Checkpoint {i + 1}", race.Checkpoints[i], carscript.CheckpointTag, RaceColor).Transform);
        }
        // This gate carries the same FinishTag as the stunt course's gate, whereas the pizza and
        // alert runs pass in finish tags of their own.
        stops.Add(Gate(checkpoints.Transform, "Race Finish", race.Finish, carscript.FinishTag, RaceColor, chequered: true).Transform);
        Route(checkpoints, race.Instruction, [.. stops]);
        return checkpoints;
    }

    /// <summary>
    /// Serves both the pizza and the alert run, which differ only in the arguments. The name is
    /// also the prefix for the children, as in "Pizza Mission Cones" and "Pizza Mission Finish".
    /// </summary>
    private static SceneObject RunCourse(Transform at, string name, Run run, string finishTag, Color color)
    {
        var mission = Group(at, name);
        Cones(mission.Transform, $"{name} Cones", run.Route);
        var finish = Gate(mission.Transform, $"{name} Finish", run.Finish, finishTag, color, chequered: true);
        Route(mission, run.Instruction, [finish.Transform]);
        return mission;
    }

    /// <summary>The alert mission's arming volume round its start marker, reaching <paramref name="reach"/> m every way.</summary>
    private static void Arming(SceneObject marker, float reach)
    {
        var arming = new SceneObject("Alert Arming", marker.Transform);
        arming.AddComponent<Engine.Physics.BoxCollider>(b =>
        {
            b.IsTrigger = true;
            // Size is the full width, so the reach is doubled: a reach of 20 gives a box 40 m by
            // 40 m. Being 6 m high and centred at 3, it stands from the marker's base up to 6 m.
            b.Size = new Vector3(reach * 2f, 6f, reach * 2f);
            b.Center = new Vector3(0f, 3f, 0f);
        });
        arming.AddComponent<booltruefalse>();
    }

    /// <summary>The open world's instruction line, where a level has its instruction bar.</summary>
    private static (SceneObject Bar, Text Line) MissionBar(SceneObject canvas)
    {
        var bar = Glass("MissionBar", canvas.Transform, At(Anchors.Top, 0, 126, 640, 56), 28f);
        bar.GetComponent<Image>()!.KeepClear = true;
        Picture("Mission", bar.Transform, At(Anchors.Left, 32, 0, 30, 30), "Info", Accent);
        // The left inset is raised from 12 to 58 so that the text starts clear of the icon at the
        // left end of the bar.
        var line = Label("MissionText", bar.Transform, Layout.Stretch(12f) with { OffsetMin = new(58f, 6f) }, MissionGuide.FreeRoamLine, 22, alignment: TextAlignment.Left);
        bar.SetActive(false);
        return (bar, line);
    }

    /// <summary>The race's counter, top left under the coins and the health: checkpoints passed out of <paramref name="total"/>.</summary>
    private static (SceneObject Panel, Text Count) Counter(SceneObject canvas, int total)
    {
        var panel = Glass("CheckpointUI", canvas.Transform, At(Anchors.TopLeft, 168, 176, 300, 56), 28f);
        Label("Caption", panel.Transform, At(Anchors.Left, 84, 0, 150, 40), "CHECKPOINTS", 20, Muted, bold: true);
        // Only this number is handed back for updating. The total beside it is written once, so it
        // stays right only while the number of checkpoints does not change.
        var count = Label("CountCheckpoint", panel.Transform, At(Anchors.Left, 196, 0, 50, 44), "0", 30, Accent, alignment: TextAlignment.Right, bold: true);
        Label("Total", panel.Transform, At(Anchors.Left, 256, 0, 60, 44), "/ " + total.ToString(System.Globalization.CultureInfo.InvariantCulture), 26, alignment: TextAlignment.Left, bold: true);
        panel.SetActive(false);
        return (panel, count);
    }

    /// <summary>
    /// The group is switched off before anything is put into it, so a course is assembled under an
    /// inactive parent and appears only when its group is turned on.
    /// </summary>
    private static SceneObject Group(Transform at, string name)
    {
        var group = new SceneObject(name, at);
        group.SetActive(false);
        return group;
    }

    private static void Route(SceneObject mission, string line, Transform[] stops) =>
        mission.AddComponent<MissionRoute>(r =>
        {
            r.Line = line;
            r.Stops = stops;
        });
}
