namespace Veltrana.Engine;

/// <summary>A texture that drawing can be directed into.</summary>
public sealed class RenderTexture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
