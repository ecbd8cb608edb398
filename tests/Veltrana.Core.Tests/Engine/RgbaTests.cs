/*
 * Checks that hex colour parsing accepts six or eight digits, with an optional leading #.
 */
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class RgbaTests
{
    [Fact]
    public void Hex_reads_six_and_eight_digits()
    {
        Assert.Equal(new Rgba(0x3B, 0x5B, 0xDB), Rgba.Hex("#3B5BDB"));
        Assert.Equal(new Rgba(1, 2, 3, 4), Rgba.Hex("01020304"));
        Assert.Throws<FormatException>(() => Rgba.Hex("#123"));
    }
}
