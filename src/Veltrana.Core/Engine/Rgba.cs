namespace Veltrana.Engine;

/// <summary>A colour with 8-bit channels, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"Not a colour: {hex}");
        }

        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Rgba(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Mixes towards <paramref name="other"/> by <paramref name="t"/> (0 keeps this colour).</summary>
    public Rgba Mix(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte a, byte b) => (byte)Math.Round(a + ((b - a) * t));
        return new Rgba(L(R, other.R), L(G, other.G), L(B, other.B), L(A, other.A));
    }
}
