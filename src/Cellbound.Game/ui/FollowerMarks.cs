using System.Globalization;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Ui;

/// <summary>
/// Who follows the officer: a mark over each prisoner he leads, and a count on the HUD ("2 following"), so a
/// player sees at once whether everyone is still with him.
/// </summary>
public sealed class FollowerMarks : Behaviour
{
    /// <summary>The mark's height over a follower's feet, m.</summary>
    public float MarkHeight = 2.3f;

    /// <summary>The marks, one per follower at most; more followers than marks go unmarked.</summary>
    public Image[] Marks = [];

    public SceneObject? CountBox;
    public Text? Count;
    public Canvas? Canvas;

    private SceneObject? watched;
    private PlayerInteraction? interaction;
    private int shownCount = -1;

    protected override void LateUpdate()
    {
        var followers = Followers();
        var n = followers?.Count ?? 0;
        if (n != shownCount)
        {
            shownCount = n;
            CountBox?.SetActive(n > 0);
            if (Count is not null && n > 0)
            {
                Count.Content = n.ToString(CultureInfo.InvariantCulture) + " following";
            }
        }
        var camera = Engine.Rendering.Camera.Main;
        var scale = Canvas?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        for (var i = 0; i < Marks.Length; i++)
        {
            var mark = Marks[i];
            if (followers is null || i >= n || camera is null || followers[i] is not { ActiveInHierarchy: true } follower)
            {
                mark.Enabled = false;
                continue;
            }
            var p = camera.WorldToScreenPoint(follower.Transform.Position + new Vector3(0f, MarkHeight, 0f), Screen.Width, Screen.Height);
            mark.Enabled = p.Z > 0f;
            if (mark.Enabled)
            {
                var spot = new Vector2(p.X, p.Y) / scale;
                var half = (mark.Layout.OffsetMax - mark.Layout.OffsetMin) * 0.5f;
                mark.Layout = new Layout(Anchors.TopLeft, Anchors.TopLeft, spot - half, spot + half);
            }
        }
    }

    private List<SceneObject>? Followers()
    {
        if (GSF_GameController.instance is not { IsAlive: true } level || level.Players.Length == 0)
        {
            return null;
        }
        var officer = level.Players[(int)Slot.Officer].PlayerObject;
        if (officer != watched)
        {
            watched = officer;
            interaction = officer?.GetComponent<PlayerInteraction>();
        }
        return watched is { ActiveInHierarchy: true } ? interaction?.Followers : null;
    }
}
