/*
 * Holds the shared colours that scene builders such as the prison and the military base import
 * with a static using, so they name them bare. A value changed here recolours every piece of
 * scenery that uses it, while colours needed in one place stay private to that builder.
 */
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.Map;

/// <summary>The map's colours.</summary>
internal static class Palette
{
    public static readonly Color Asphalt = Color.Hex("#4a4f57");
    public static readonly Color Marking = Color.Hex("#f2f2f2");
    public static readonly Color Yellow = Color.Hex("#ffd23f");
    public static readonly Color Pavement = Color.Hex("#b9b5ad");
    public static readonly Color Water = Color.Hex("#2f86c6");
    public static readonly Color Foam = Color.Hex("#d9f1ff");
    public static readonly Color PrisonWall = Color.Hex("#c9c2b4");
    /// <summary>
    /// Same value as the first of RoofPaints but written separately, so changing one leaves the
    /// other; the prison also brightens it by 1.15 for the box on the office roof.
    /// </summary>
    public static readonly Color Roof = Color.Hex("#6d6a66");
    public static readonly Color Yard = Color.Hex("#a7a39a");
    public static readonly Color Bars = Color.Hex("#3a3d42");
    /// <summary>
    /// Darker than WindowGlass: this one goes on windscreens, watchtower cabins and desk screens,
    /// the other on building windows.
    /// </summary>
    public static readonly Color Glass = Color.Hex("#263845");
    public static readonly Color Wood = Color.Hex("#8b5a2b");
    public static readonly Color Brick = Color.Hex("#b5654a");
    public static readonly Color Stone = Color.Hex("#e3dccd");
    public static readonly Color PoliceBlue = Color.Hex("#2a5bd7");
    public static readonly Color Concrete = Color.Hex("#9a9890");
    public static readonly Color Leaves = Color.Hex("#4f9a3a");
    public static readonly Color DarkLeaves = Color.Hex("#3f8534");
    public static readonly Color Trunk = Color.Hex("#6b4a2e");
    public static readonly Color Door = Color.Hex("#3a3532");
    /// <summary>
    /// Also colours the army trucks' wheels, so a lighter metal would lighten those too.
    /// </summary>
    public static readonly Color Metal = Color.Hex("#3a3f46");
    public static readonly Color LampGlow = Color.Hex("#fff2c4");
    public static readonly Color WindowGlass = Color.Hex("#3d5a73");
    public static readonly Color ScreenGlow = Color.Hex("#3ddc84");
    public static readonly Color KeyGrey = Color.Hex("#c9ced4");
    /// <summary>
    /// Alternates with white along the raised gate booms, starting at the lowest segment.
    /// </summary>
    public static readonly Color WarningLight = Color.Hex("#ff5a5f");

    /// <summary>Wall paints of the city's ordinary buildings.</summary>
    public static readonly Color[] Paints =
    [
        Color.Hex("#e8d9b5"), Color.Hex("#d9a38f"), Color.Hex("#a9c1d9"), Color.Hex("#e6e1d3"),
        Color.Hex("#c8d7b4"), Color.Hex("#f0c987"), Color.Hex("#b7b0c9"), Color.Hex("#d7c6a3"),
    ];

    /// <summary>Roof colours of the city's ordinary buildings.</summary>
    public static readonly Color[] RoofPaints = [Color.Hex("#6d6a66"), Color.Hex("#8a5a44"), Color.Hex("#5d6670"), Color.Hex("#7a7468")];
}
