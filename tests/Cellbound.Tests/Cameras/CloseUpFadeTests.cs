/*
 * Runs the level 1 scene with scripted keys and checks that the officer's meshes reach alpha 0
 * once the camera is within CloseUpFade.GoneWithin of his head, then return to exactly their
 * starting colours. The phases share one scene and depend on their order: settle, back up with S,
 * walk off with W.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras;
using Cellbound.Game.Level;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Cameras;

/// <summary>Indoors, the officer walked back against the office wall: the camera comes right up to him and he fades out.</summary>
public class CloseUpFadeTests
{
    [Fact]
    public void Backed_against_the_office_wall_the_officer_fades_out_and_is_whole_again_when_he_steps_away()
    {
        using var s = new LevelScene(1);
        s.SkipDialogue();
        s.Run(1f, 1f / 60f);
        var camera = World.FindObjectOfType<PlayerCamera>()!.Transform;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        var parts = officer.GetComponentsInChildren<MeshRenderer>();
        // ToArray reads the colours now. A lazy Select would run again at the last assert and
        // compare the colours with themselves.
        var solid = parts.Select(p => p.Color).ToArray();
        Assert.All(parts, p => Assert.Equal(1f, p.Color.A));

        s.Host.Input.Script.HoldKey(Key.S);
        s.Run(4.5f, 1f / 60f);
        s.Host.Input.Script.HoldKey(Key.S, false);
        s.Run(0.5f, 1f / 60f);
        var head = officer.Transform.Position + new Vector3(0f, 1.6f, 0f);
        Assert.True(Vector3.Distance(camera.Position, head) < CloseUpFade.GoneWithin, $"the camera stands {Vector3.Distance(camera.Position, head):0.00} m from his head");
        Assert.All(parts, p => Assert.Equal(0f, p.Color.A));

        s.Host.Input.Script.HoldKey(Key.W);
        s.Run(1f, 1f / 60f);
        s.Host.Input.Script.HoldKey(Key.W, false);
        s.Run(0.5f, 1f / 60f);
        Assert.Equal(solid, parts.Select(p => p.Color));
    }
}
