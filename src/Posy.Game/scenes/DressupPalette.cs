/*
 * Holds shared interface colours as read-only fields, written as channel values from 0 to 1 or as
 * hex strings; changing one recolours each place that reads it.
 */
using Color = Posy.Engine.Mathematics.Color;

/// <summary>The dress-up screen's cheerful colours, in one place so that every card and badge agrees.</summary>
public static class DressupPalette
{
    /// <summary>
    /// Also used with its alpha set to 0, as the diamond row's unseen touch area.
    /// </summary>
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color Tray = new(1f, 0.97f, 0.99f, 0.96f);
    /// <summary>
    /// The low alpha only darkens what lies beneath.
    /// </summary>
    public static readonly Color Shadow = new(0.29f, 0.17f, 0.16f, 0.16f);
    public static readonly Color Ink = Color.FromHex("#4A2C2A");
    public static readonly Color Pink = Color.FromHex("#FF5C8A");
    public static readonly Color PinkSoft = Color.FromHex("#FFD1E1");
    public static readonly Color Mint = Color.FromHex("#45C896");
    public static readonly Color MintDark = Color.FromHex("#2E9E72");
    public static readonly Color Lilac = Color.FromHex("#9B7BF0");
    public static readonly Color Badge = Color.FromHex("#FFF3C4");
    public static readonly Color Dimmed = new(0.72f, 0.7f, 0.8f);
    public static readonly Color Curtain = new(1f, 0.94f, 0.97f);
    public static readonly Color Sky = Color.FromHex("#FFE3EE");
}
