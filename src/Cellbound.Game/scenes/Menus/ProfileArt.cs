/*
 * Holds the fixed tables of avatars and flags and draws any entry from plain decorative shapes,
 * with no image files. An index into a table is the only identity an entry has: the counts let
 * callers loop over the tables, and the same index picks the name and the picture. Avatar and Flag
 * each build one parent shape with the details as its children, then return the parent's object so
 * that callers can switch the whole picture on or off.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.Menus.MenuKit;

namespace Cellbound.Game.Scenes.Menus;

/// <summary>The avatars and country flags a profile can choose, drawn from plain shapes.</summary>
internal static class ProfileArt
{
    private sealed record AvatarLook(string Name, Color Backdrop, Color Skin, Color Cap, Color Band, bool Beard);

    private sealed record FlagLook(string Name, bool Vertical, Color[] Stripes);

    /// <summary>
    /// The order matters, since callers fill parallel arrays by these indices. A new entry is
    /// picked up through AvatarCount, but the panels' grids have to have room for it.
    /// </summary>
    private static readonly AvatarLook[] Avatars =
    [
        new("Rookie", Sky, Color.Hex("#f2c7a5"), Navy, Gold, false),
        new("Sergeant", Green, Color.Hex("#c68b59"), Navy, Color.White, true),
        new("Captain", Orange, Color.Hex("#8d5524"), Color.Hex("#2d3748"), Gold, false),
        new("Pilot", Color.Hex("#805ad5"), Color.Hex("#f1c27d"), Quiet, Color.Hex("#63b3ed"), false),
        new("Skipper", Color.Hex("#319795"), Color.Hex("#e0ac69"), Color.White, Navy, true),
        new("Driver", Red, Color.Hex("#ffdbac"), Color.Hex("#2f855a"), Color.White, false),
    ];

    /// <summary>
    /// Stripes run from left to right when Vertical is true and from top to bottom otherwise; two
    /// or three colours both work, as the widths come from the array's length.
    /// </summary>
    private static readonly FlagLook[] Flags =
    [
        new("France", true, [Color.Hex("#0055a4"), Color.White, Color.Hex("#ef4135")]),
        new("Germany", false, [Color.Black, Color.Hex("#dd0000"), Color.Hex("#ffce00")]),
        new("Italy", true, [Color.Hex("#009246"), Color.White, Color.Hex("#ce2b37")]),
        new("Netherlands", false, [Color.Hex("#ae1c28"), Color.White, Color.Hex("#21468b")]),
        new("Ireland", true, [Color.Hex("#169b62"), Color.White, Color.Hex("#ff883e")]),
        new("Belgium", true, [Color.Black, Color.Hex("#fdda24"), Color.Hex("#ef3340")]),
        new("Poland", false, [Color.White, Color.Hex("#dc143c")]),
        new("Ukraine", false, [Color.Hex("#0057b7"), Color.Hex("#ffd700")]),
    ];

    public static int AvatarCount => Avatars.Length;

    public static int FlagCount => Flags.Length;

    public static string AvatarName(int index) => Avatars[index].Name;

    public static string FlagName(int index) => Flags[index].Name;

    /// <summary>A round portrait: a coloured disc, a face and an officer's cap.</summary>
    public static SceneObject Avatar(string name, Transform parent, Layout layout, int index, bool active = true)
    {
        var look = Avatars[index];
        // The width comes from the offsets alone, so the layout must have a fixed size; for one
        // stretched between anchors this difference is not the drawn width. The height is taken to
        // be the same.
        var size = layout.OffsetMax.X - layout.OffsetMin.X;
        var disc = Decor(name, parent, layout, look.Backdrop, size * 0.5f);
        var d = disc.Transform;
        // Every measure below is a fraction of the width, so one drawing serves all sizes: the
        // face is 0.46 wide, which is 92 at size 200 and about 44 at size 96.
        float S(float f) => size * f;
        Decor(name + "Shoulders", d, Layout.At(Anchors.Bottom, new Vector2(0, -S(0.02f)), new Vector2(S(0.7f), S(0.28f))), Navy, S(0.14f));
        Decor(name + "Face", d, Layout.At(Anchors.Center, new Vector2(0, S(0.04f)), new Vector2(S(0.46f), S(0.5f))), look.Skin, S(0.22f));
        Decor(name + "EyeL", d, Layout.At(Anchors.Center, new Vector2(-S(0.09f), S(0.05f)), new Vector2(S(0.06f), S(0.07f))), Ink, S(0.03f));
        Decor(name + "EyeR", d, Layout.At(Anchors.Center, new Vector2(S(0.09f), S(0.05f)), new Vector2(S(0.06f), S(0.07f))), Ink, S(0.03f));
        if (look.Beard)
        {
            Decor(name + "Beard", d, Layout.At(Anchors.Center, new Vector2(0, S(0.22f)), new Vector2(S(0.4f), S(0.14f))), Color.Hex("#4a3b2a"), S(0.07f));
        }
        else
        {
            Decor(name + "Smile", d, Layout.At(Anchors.Center, new Vector2(0, S(0.19f)), new Vector2(S(0.16f), S(0.04f))), Color.Hex("#9b2c2c"), S(0.02f));
        }
        // Y grows downwards, so negative offsets lie above the centre. The cap spans -0.32 to
        // -0.12 of the size, the band covers its lower edge and the visor starts near the band's
        // bottom.
        Decor(name + "Cap", d, Layout.At(Anchors.Center, new Vector2(0, -S(0.22f)), new Vector2(S(0.56f), S(0.2f))), look.Cap, S(0.08f));
        Decor(name + "CapBand", d, Layout.At(Anchors.Center, new Vector2(0, -S(0.13f)), new Vector2(S(0.56f), S(0.05f))), look.Band);
        Decor(name + "Visor", d, Layout.At(Anchors.Center, new Vector2(0, -S(0.09f)), new Vector2(S(0.62f), S(0.05f))), Ink, S(0.02f));
        disc.SceneObject.SetActive(active);
        return disc.SceneObject;
    }

    /// <summary>A striped flag with a thin frame.</summary>
    public static SceneObject Flag(string name, Transform parent, Layout layout, int index, bool active = true)
    {
        var look = Flags[index];
        var frame = Decor(name, parent, layout, Ink.WithAlpha(0.8f), 4f);
        var n = look.Stripes.Length;
        for (var i = 0; i < n; i++)
        {
            // The cast avoids integer division, which would give 0 for each start. Three stripes
            // run 0 to 1/3, 1/3 to 2/3 and 2/3 to 1.
            var from = i / (float)n;
            var to = (i + 1) / (float)n;
            var stripe = look.Vertical
                ? new Layout(new Vector2(from, 0), new Vector2(to, 1), new Vector2(i == 0 ? 2 : 0, 2), new Vector2(i == n - 1 ? -2 : 0, -2))
                : new Layout(new Vector2(0, from), new Vector2(1, to), new Vector2(2, i == 0 ? 2 : 0), new Vector2(-2, i == n - 1 ? -2 : 0));
            // Stripes are inset by 2 only along the flag's outer edges, so the dark frame shows
            // there while neighbours touch. A 60 wide flag with three vertical stripes has them at
            // 2 to 20, 20 to 40 and 40 to 58.
            Decor($"{name}Stripe{i}", frame.Transform, stripe, look.Stripes[i]);
        }
        frame.SceneObject.SetActive(active);
        return frame.SceneObject;
    }
}
