/*
 * Checks how full screen is switched by the menu button and F11, and that Escape leaves it first.
 * The state is read from the fake shell, which the button's binding and the key both reach.
 */
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Shell;

public class FullscreenTests
{
    [Fact]
    public void The_main_menu_control_and_F11_both_toggle_full_screen()
    {
        using var app = new TestApp().StartToMainMenu();
        var button = app.Node("MainPanel/FullscreenButton");
        Assert.Equal(["shell.ToggleFullscreen()"], button.Require<ButtonView>().BindingNames);

        app.Stage.Click(button);
        Assert.True(app.Shell.IsFullscreen);
        // The button and the key share one state: F11 undoes what the click did, and a second F11
        // sets it again.
        app.Stage.Keyboard.Press(Key.F11);
        Assert.False(app.Shell.IsFullscreen);
        app.Stage.Keyboard.Press(Key.F11);
        Assert.True(app.Shell.IsFullscreen);
    }

    [Fact]
    public void Escape_leaves_full_screen_before_it_closes_anything()
    {
        using var app = new TestApp().StartToMainMenu();
        app.Stage.Click(app.Node("MainPanel/CenterforEthicsButton"));
        app.Stage.RunFor(0.6);
        var group = app.Node("CenterforEthicsPanel");
        Assert.True(group.ActiveInHierarchy);

        // One Escape handles one layer. The first ends full screen and leaves the group open; the
        // second closes the group.
        app.Stage.Keyboard.Press(Key.F11);
        app.Stage.Keyboard.Press(Key.Escape);
        app.Stage.RunFor(0.6);
        Assert.False(app.Shell.IsFullscreen);
        Assert.True(group.ActiveInHierarchy);

        app.Stage.Keyboard.Press(Key.Escape);
        app.Stage.RunFor(0.6);
        Assert.False(group.ActiveInHierarchy);
        Assert.False(app.Shell.IsFullscreen);
    }
}
