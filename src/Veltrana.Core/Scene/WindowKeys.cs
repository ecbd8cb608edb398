using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// F11 fills the screen or gives the window back; Escape leaves full screen before it closes
/// anything. Added before every other shortcut, so that it sees each key first.
/// </summary>
public static class WindowKeys
{
    public static void Add(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var shell = stage.App().Shell;
        stage.Keyboard.AddShortcuts(key =>
        {
            if (key == Key.F11 || (key == Key.Escape && shell.IsFullscreen))
            {
                shell.ToggleFullscreen();
                return true;
            }

            return false;
        });
    }
}
