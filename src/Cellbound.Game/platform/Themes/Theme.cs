using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Themes;

/// <summary>The named colours of every screen: the menus, the level's display and panels, the ad overlay.</summary>
public static class Theme
{
    // The level's display and panels: dark glass with an amber accent.
    public static readonly Color Glass = Color.Hex("#1b2330e6");
    public static readonly Color GlassEdge = Color.Hex("#ffb30066");
    public static readonly Color Accent = Color.Hex("#ffb300");
    public static readonly Color TextColor = Color.White;
    public static readonly Color Muted = Color.Hex("#b8c2d0");
    public static readonly Color Good = Color.Hex("#3ddc84");
    public static readonly Color Bad = Color.Hex("#ff5a5f");
    public static readonly Color Secondary = Color.Hex("#3a4658");
    public static readonly Color Shade = Color.Hex("#0b0f16b3");
    public static readonly Color Night = Color.Hex("#0b0f16");
    public static readonly Color LoadingBack = Color.Hex("#0f141c");
    public static readonly Color MapFrame = Color.Hex("#2c4632e6");
    public static readonly Color Caution = Color.Hex("#ffd23f");

    // The transfer record, printed on paper in the prison's navy.
    public static readonly Color RecordPaper = Color.Hex("#f4f1e8");
    public static readonly Color RecordInk = Color.Hex("#1f3a68");
    public static readonly Color RecordText = Color.Hex("#263845");

    // The lock machine's keypad: a steel casing, a dark green display, grey keys.
    public static readonly Color KeypadCasing = Color.Hex("#2b3138");
    public static readonly Color KeypadScreen = Color.Hex("#0d1a12");
    public static readonly Color KeypadKey = Color.Hex("#5c6670");

    /// <summary>Buttons that pay coins or start a call: watch a video, answer the phone.</summary>
    public static readonly Color Reward = Color.Hex("#2fae66");

    // The menus: navy, sky and paper cards.
    public static readonly Color Navy = Color.Hex("#1a365d");
    public static readonly Color DeepNavy = Color.Hex("#10223d");
    public static readonly Color Sky = Color.Hex("#2b6cb0");
    public static readonly Color SkyLow = Color.Hex("#90cdf4");
    public static readonly Color Orange = Color.Hex("#f6892c");
    public static readonly Color Green = Color.Hex("#2f9e5b");
    public static readonly Color Red = Color.Hex("#d64545");
    public static readonly Color Gold = Color.Hex("#ffc21a");
    public static readonly Color Paper = Color.Hex("#f5f7fa");
    public static readonly Color Ink = Color.Hex("#1b2330");
    public static readonly Color MenuMuted = Color.Hex("#a9bcd6");
    public static readonly Color Dim = Color.Black.WithAlpha(0.55f);

    /// <summary>Quiet buttons (later, cancel, no thanks) and small print on paper.</summary>
    public static readonly Color Quiet = Color.Hex("#718096");

    /// <summary>Light tiles and fields on paper cards.</summary>
    public static readonly Color Tile = Color.Hex("#e6ecf3");
    public static readonly Color Locked = Color.Hex("#4a5568");
    public static readonly Color Padlock = Color.Hex("#e2e8f0");

    // The start-up screens and the ad overlay.
    public static readonly Color Neutral = Color.Hex("#cfd8dc");
    public static readonly Color Slate = Color.Hex("#546e7a");
    public static readonly Color Link = Color.Hex("#1e63c4");
    public static readonly Color Warning = Color.Hex("#b45309");
}
