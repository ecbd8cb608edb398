/*
 * Checks how ChallengeFileFormat.Problem words each fault in a level's Value or Stars, with null
 * meaning that the app can use the file. Each case swaps one piece of the shipped challenge file,
 * parses the result and compares the whole message.
 */
using Veltrana.Course;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Course;

/// <summary>The faults that stop the app using a challenge file, in the words the checker uses for them.</summary>
public class ChallengeFileFormatTests
{
    [Theory]
    [InlineData("Value=\"0\" Stars=\"0\"", "Value=\"0\" Stars=\"4\"", "level 2 has Stars \"4\"; it must be a whole number from 0 to 3")]
    [InlineData("Value=\"0\" Stars=\"0\"", "Value=\"0\" Stars=\"-1\"", "level 2 has Stars \"-1\"; it must be a whole number from 0 to 3")]
    [InlineData("Value=\"0\" Stars=\"0\"", "Value=\"0\"", "level 2 has no Stars; use a whole number from 0 to 3")]
    [InlineData("Value=\"0\" Stars=\"0\"", "Stars=\"0\"", "level 2 has no Value; use \"0\" for locked or \"1\" for open")]
    [InlineData("Value=\"0\" Stars=\"0\"", "Value=\"0\" Stars=\"3\"", null)]
    public void A_level_s_Value_and_Stars_decide_whether_the_app_can_use_the_file(string find, string replace, string? problem)
    {
        var shipped = File.ReadAllText(Path.Combine(TestApp.ShippedContent, DataFiles.ChallengeFile));
        // The first match is level 2, because level 1 is open (Value="1"); that is why the
        // messages say "level 2". Stars="3" is the highest value accepted.
        var at = shipped.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped challenge file has a locked level");
        var doc = XmlFile.Parse(string.Concat(shipped.AsSpan(0, at), replace, shipped.AsSpan(at + find.Length)));

        Assert.Equal(problem, ChallengeFileFormat.Problem(doc));
    }
}
