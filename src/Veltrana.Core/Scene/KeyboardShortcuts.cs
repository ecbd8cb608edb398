using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The app's own keys: the Left and Right arrows turn the pages of a lesson, and Escape closes
/// what is on top (a notice, the text-size bar, a lesson, a topic group).
/// </summary>
public static class KeyboardShortcuts
{
    public static void Add(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var keys = stage.Keyboard;
        keys.AddShortcuts(key => key switch
        {
            Key.Escape => keys.PressFirst("OkButton", "FontBarClose", "CloseButton", "BackButton"),
            Key.Right => keys.PressFirst("NextButton"),
            Key.Left => keys.PressFirst("PreviousButton"),
            _ => false,
        });
    }
}
