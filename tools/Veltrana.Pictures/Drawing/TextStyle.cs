/*
 * Pairs a face with a pixel size in an immutable value; the factory methods go through the
 * constructor, so its size check covers them too.
 */
namespace Veltrana.Pictures.Drawing;

internal enum Face
{
    Regular,
    Bold,
    Italic,
}

/// <summary>A typeface and a pixel size. Labels are never smaller than 18 px.</summary>
internal readonly record struct TextStyle
{
    public const int MinimumSize = 18;

    public TextStyle(Face face, int size)
    {
        // 18 passes and 17 throws, before either property is set.
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinimumSize);
        Face = face;
        Size = size;
    }

    public Face Face { get; }

    public int Size { get; }

    public static TextStyle Regular(int size) => new(Face.Regular, size);

    public static TextStyle Bold(int size) => new(Face.Bold, size);

    public static TextStyle Italic(int size) => new(Face.Italic, size);
}
