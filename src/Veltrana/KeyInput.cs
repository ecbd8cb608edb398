/*
 * Empties raylib's queue of pressed keys, translates each key and passes it with the Shift state
 * to the stage's keyboard; keys without a translation are dropped.
 */
using Raylib_cs;
using Veltrana.Engine;

namespace Veltrana.Desktop;

/// <summary>Hands the window's key presses to the stage's keyboard, in the order they were typed.</summary>
internal static class KeyInput
{
    public static void Read(Stage stage)
    {
        // Each call takes one key off the queue and gives Null once it is empty, so a key read
        // here is gone for other readers, such as KeyboardFocus.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Map(key) is { } k)
            {
                // Shift as it is held now, at reading, not when the key went down.
                var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
                stage.Keyboard.Press(k, shift);
            }
        }
    }

    /// <summary>
    /// Number pad keys share the result of their main counterparts; null means the stage is not
    /// told.
    /// </summary>
    private static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.D1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.D2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.D3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.D4,
        KeyboardKey.A => Key.A,
        KeyboardKey.B => Key.B,
        KeyboardKey.C => Key.C,
        KeyboardKey.D => Key.D,
        _ => null,
    };
}
