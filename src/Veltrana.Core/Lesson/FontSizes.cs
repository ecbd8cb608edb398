namespace Veltrana.Lesson;

/// <summary>The sizes, in points, that each font choice gives lesson text.</summary>
public readonly record struct FontSizes(float Body, float Heading, float MorePages)
{
    public const string Small = "Small";
    public const string Medium = "Medium";
    public const string Large = "Large";

    /// <summary>The choices in the order of the font bar's size buttons 1 to 3.</summary>
    public static IReadOnlyList<string> Choices { get; } = [Small, Medium, Large];

    /// <summary>The sizes of a choice, or null for a value that is none of the three.</summary>
    public static FontSizes? For(string? choice) => choice switch
    {
        Small => new FontSizes(16, 24, 25),
        Medium => new FontSizes(18, 26, 27),
        Large => new FontSizes(20, 28, 29),
        _ => null,
    };

    /// <summary>The font bar child (1 to 3) of a choice, or 0 for none.</summary>
    public static int ButtonIndex(string? choice) => choice switch
    {
        Small => 1,
        Medium => 2,
        Large => 3,
        _ => 0,
    };
}
