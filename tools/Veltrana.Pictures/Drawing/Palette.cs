/*
 * Holds the flat colours that the drawing code shares, each built by Hex from one 0xRRGGBB number
 * when the type is initialised. Shapes refer to a colour by field name, so changing one field
 * recolours everything drawn with it. Code that needs a shade of its own calls Hex directly, as
 * the icon does for its dark screen.
 */
using Raylib_cs;

namespace Veltrana.Pictures.Drawing;

/// <summary>The few friendly flat colours every picture uses.</summary>
internal static class Palette
{
    public static readonly Color Background = Hex(0xF7F9FC);
    public static readonly Color Border = Hex(0xD5DCE6);
    public static readonly Color White = Hex(0xFFFFFF);

    public static readonly Color Blue = Hex(0x3B82F6);
    public static readonly Color Green = Hex(0x22C55E);
    public static readonly Color Orange = Hex(0xF59E0B);
    public static readonly Color Red = Hex(0xEF4444);
    public static readonly Color Purple = Hex(0x8B5CF6);
    public static readonly Color Text = Hex(0x1F2937);

    public static readonly Color BlueDark = Hex(0x1D4ED8);
    public static readonly Color GreenDark = Hex(0x15803D);
    public static readonly Color OrangeDark = Hex(0xB45309);
    public static readonly Color RedDark = Hex(0xB91C1C);
    public static readonly Color PurpleDark = Hex(0x6D28D9);

    public static readonly Color BlueLight = Hex(0xDBEAFE);
    public static readonly Color GreenLight = Hex(0xDCFCE7);
    public static readonly Color OrangeLight = Hex(0xFEF3C7);
    public static readonly Color RedLight = Hex(0xFEE2E2);
    public static readonly Color PurpleLight = Hex(0xEDE9FE);

    public static readonly Color Grey900 = Hex(0x111827);
    public static readonly Color Grey700 = Hex(0x374151);
    public static readonly Color Grey600 = Hex(0x4B5563);
    public static readonly Color Grey500 = Hex(0x6B7280);
    public static readonly Color Grey400 = Hex(0x9CA3AF);
    public static readonly Color Grey300 = Hex(0xD1D5DB);
    public static readonly Color Grey200 = Hex(0xE5E7EB);
    public static readonly Color Grey100 = Hex(0xF3F4F6);

    public static readonly Color Skin = Hex(0xF2C29B);
    public static readonly Color Wood = Hex(0xC08A5B);
    public static readonly Color WoodDark = Hex(0x8B5E3C);

    /// <summary>
    /// Shifts each byte down to the low end and masks it, so 0x3B82F6 gives red 59, green 130 and
    /// blue 246. Bits above the lowest 24 are dropped, and alpha is fixed at 255, so the result is
    /// opaque whatever is passed in.
    /// </summary>
    public static Color Hex(uint rgb) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), (byte)255);
}
