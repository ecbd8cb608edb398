/*
 * Holds the shared colours, sizes and radii that the screens pass to the Ui helpers, and derives
 * each topic group's colours from the course outline, so a group's colour is changed there and not
 * here.
 */
using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>Colours, spacing and type sizes of the whole app, in one place.</summary>
public static class Theme
{
    public static readonly Rgba Background = Rgba.Hex("#EEF2F8");
    public static readonly Rgba Surface = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Primary = Rgba.Hex("#3B5BDB");
    public static readonly Rgba PrimaryDark = Rgba.Hex("#2B44A8");
    public static readonly Rgba PrimarySoft = Rgba.Hex("#DBE4FF");
    public static readonly Rgba Text = Rgba.Hex("#1F2937");
    public static readonly Rgba TextMuted = Rgba.Hex("#5B6475");
    /// <summary>
    /// Same white as Surface but a separate value, so text on coloured fills can change without the
    /// cards.
    /// </summary>
    public static readonly Rgba OnColour = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Border = Rgba.Hex("#D5DBE7");
    public static readonly Rgba Neutral = Rgba.Hex("#E7EBF3");
    public static readonly Rgba Danger = Rgba.Hex("#C92A2A");
    /// <summary>
    /// The last value is the alpha: 120 of 255 lets the screen below show through.
    /// </summary>
    public static readonly Rgba Scrim = new(17, 24, 39, 120);

    public const float Unit = 8;
    public const float Radius = 16;
    public const float SmallRadius = 10;

    public const float TitleSize = 34;
    public const float HeadingSize = 26;
    public const float BodySize = 20;
    public const float LabelSize = 18;
    public const float CaptionSize = 16;

    /// <summary>
    /// The group number is a zero-based position in CourseOutline.Groups; one outside the list
    /// throws.
    /// </summary>
    public static Rgba GroupColour(int group) => Rgba.Hex(CourseOutline.Groups[group].Colour);

    public static Rgba GroupSoft(int group) => GroupColour(group).Mix(Surface, 0.86f);
}
