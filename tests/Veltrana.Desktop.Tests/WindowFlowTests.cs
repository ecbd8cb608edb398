/*
 * Drives the real program through its main paths: start-up, reading a lesson, keyboard navigation,
 * quick clicks and a start without a display. Most tests launch it through DesktopHarness, wait
 * for a scene that meets a condition, and then assert on that returned scene or use it to aim the
 * next click. Nodes are addressed by slash-separated paths below Canvas. The last test starts the
 * process directly, because it needs an environment in which no window can open.
 */
using System.Diagnostics;
using Veltrana.Course;

namespace Veltrana.Desktop.Tests;

// The tests of one class run one after the other, so only one program owns the pointer at a time.
public class WindowFlowTests
{
    private const string Splash = "Canvas/splashVideo";
    private const string Welcome = "Canvas/WelcomeScreen";
    private const string Main = "Canvas/MainPanel";

    [Fact]
    public void Splash_then_welcome_then_the_main_menu_through_a_real_click()
    {
        DesktopHarness.RequireDisplay();
        using var app = DesktopHarness.Launch("--quit-after", "90");

        var splash = app.WaitFor(s => s.Has(Splash), "the splash");
        // Checked on the same scene that showed the splash, so this proves the two screens do not
        // overlap; the welcome screen is tested against the main menu in the same way.
        Assert.False(splash.Has(Welcome));
        Assert.True(splash.Has(Splash + "/Spinner"));
        var welcome = app.WaitFor(s => s.Has(Welcome), "the welcome screen");
        Assert.False(welcome.Has(Splash));
        Assert.False(welcome.Has(Main));

        app.Click(welcome, Welcome + "/Card/CloseButton");
        var main = app.WaitFor(s => s.Has(Main), "the main menu");
        Assert.False(main.Has(Welcome));
        // The expected buttons come from the course outline, so a group added there needs a button
        // named after its Stem on the main menu.
        foreach (var group in CourseOutline.Groups)
        {
            Assert.True(main.Has($"{Main}/{group.Stem}Button"), group.Name);
        }

        Assert.True(main.Has(Main + "/TeacherResourcesButton"));
        Assert.True(main.Has(Main + "/QuitButton"));
        var shot = Path.Combine(app.TempFolder, "main-menu.png");
        Assert.True(app.Screenshot(shot) > 16, "the screenshot of the main menu is blank");

        // The quit control closes the window and the program ends by itself.
        app.Click(main, Main + "/QuitButton");
        // The exit must come first: ExitCode throws while the process is running, and the files
        // below are looked for once the program has ended.
        Assert.True(app.Process.WaitForExit(15000), "the program did not quit");
        Assert.Equal(0, app.Process.ExitCode);
        Assert.True(File.Exists(Path.Combine(app.TempFolder, "config", "veltrana", "preferences.json")));
        Assert.True(File.Exists(Path.Combine(app.TempFolder, "data", "veltrana", "Quiz.xml")));
    }

    [Fact]
    public void A_lesson_read_through_the_window_turns_pages_and_takes_the_large_size()
    {
        DesktopHarness.RequireDisplay();
        using var app = DesktopHarness.Launch("--quit-after", "90");
        var page1 = app.OpenLesson(app.ToMainMenu(), "ICTAgency", "KeyboardingSkills");
        const string lesson = "Canvas/KeyboardingSkillsPanel";
        // There is nothing before page 1, so the control is present but disabled; on page 3 it
        // must be enabled.
        Assert.False(page1.Node(lesson + "/PreviousButton").Interactable);

        app.Click(page1, lesson + "/NextButton");
        var page2 = app.WaitFor(s => s.Has(lesson + "/Page2"), "the second page");
        app.Click(page2, lesson + "/NextButton");
        // Waiting for page 2 to go as well makes sure that the later checks do not see a scene
        // holding both pages.
        var page3 = app.WaitFor(s => s.Has(lesson + "/Page3") && !s.Has(lesson + "/Page2"), "the third page");
        Assert.Equal("3 / 7", page3.Node(lesson + "/PageIndicator").Text);
        Assert.True(page3.Node(lesson + "/PreviousButton").Interactable);

        app.Click(page3, lesson + "/Page3/FontButton");
        var bar = app.WaitFor(s => s.Has(lesson + "/Page3/FontBar"), "the font bar");
        app.Click(bar, lesson + "/Page3/FontBar/LargeButton");
        // The line's font size shows that the choice has taken effect; the heading and the label
        // outside the page are then read from that same scene.
        var large = app.WaitFor(s => s.Node(lesson + "/Page3/Line1").FontSize == 20, "the large size");
        Assert.Equal(28, large.Node(lesson + "/Page3/Heading").FontSize);
        Assert.Equal(29, large.Node(lesson + "/MorePagesLabel").FontSize);
        Assert.True(large.Has(lesson + "/Page3/FontBar/LargeButton/SelectedMark"));
        Assert.False(large.Has(lesson + "/Page3/FontBar/MediumButton/SelectedMark"));

        // Nothing of the page may stick out of the window at the largest size.
        foreach (var n in large.Nodes.Where(n => n.Path.StartsWith(lesson + "/Page3/", StringComparison.Ordinal)))
        {
            // Top plus height gives the lower edge, held against a window 720 high with half a
            // pixel for rounding: 690 + 30 passes, 690 + 31 fails.
            Assert.True(n.Rect[1] + n.Rect[3] <= 720.5, $"{n.Path} ends at {n.Rect[1] + n.Rect[3]}");
        }

        Assert.True(app.Screenshot(Path.Combine(app.TempFolder, "lesson-large.png")) > 16);
    }

    [Fact]
    public void Arrow_keys_turn_pages_and_Escape_closes_the_lesson_then_the_group()
    {
        DesktopHarness.RequireDisplay();
        using var app = DesktopHarness.Launch("--quit-after", "90");
        app.OpenLesson(app.ToMainMenu(), "HealthandSafetyCenter", "Ergonomics");
        const string group = "Canvas/HealthandSafetyCenterPanel/Content";
        const string lesson = "Canvas/ErgonomicsPanel";

        // Sent without a wait in between, so both presses must count: page 1 to page 3.
        app.Key("Right");
        app.Key("Right");
        app.WaitFor(s => s.Has(lesson + "/Page3"), "the third page after two Right keys");
        app.Key("Left");
        app.WaitFor(s => s.Has(lesson + "/Page2"), "the second page after a Left key");

        app.Key("Escape");
        // The group must still be there, which shows that one Escape closes one level and not
        // both.
        app.WaitFor(s => !s.Has(lesson) && s.Has(group), "the group after Escape");
        app.Key("Escape");
        var back = app.WaitFor(s => !s.Has(group) && s.Has(Main), "the main menu after a second Escape");
        Assert.True(back.Node(Main + "/QuitButton").Interactable);
    }

    [Fact]
    public void Instant_clicks_are_not_lost()
    {
        DesktopHarness.RequireDisplay();
        using var app = DesktopHarness.Launch("--quit-after", "90");
        var welcome = app.WaitFor(s => s.Has(Welcome), "the welcome screen");
        // The second click follows as soon as the main menu appears, so a click lost on either
        // screen leaves the next wait unmet.
        app.QuickClick(welcome, Welcome + "/Card/CloseButton");
        var main = app.WaitFor(s => s.Has(Main), "the main menu after an instant click");
        app.QuickClick(main, Main + "/ProgrammingInstituteButton");
        app.WaitFor(s => s.Has("Canvas/ProgrammingInstitutePanel/Content"), "the group after an instant click");
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_2()
    {
        var start = new ProcessStartInfo(DesktopHarness.ProgramPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Both variables have to go, since either one could still lead the program to a display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        // ReadToEnd returns when the program closes its error stream, so the whole message is in
        // hand before the exit code is checked.
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(30000));
        Assert.Equal(2, p.ExitCode);
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
    }
}
