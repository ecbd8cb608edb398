using Raylib_cs;
using Veltrana.Engine;

namespace Veltrana.Desktop;

/// <summary>
/// Keyboard use: Tab and Shift+Tab move a focus ring over the controls that can be pressed,
/// Enter or Space presses the focused one, the arrow keys turn lesson pages, and Escape closes
/// what is on top (a notice, the font bar, a lesson, a topic group).
/// </summary>
internal sealed class KeyboardFocus(Stage stage, Renderer renderer)
{
    public void Clear()
    {
        if (renderer.Focused is not null)
        {
            renderer.Focused = null;
            stage.RequestRedraw();
        }
    }

    public void ReadKeys()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            switch (key)
            {
                case KeyboardKey.Tab:
                    Move(shift ? -1 : 1);
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space:
                    if (renderer.Focused is { } f && Pressable(f))
                    {
                        f.Get<ButtonView>()!.Press();
                        stage.RequestRedraw();
                    }

                    break;
                case KeyboardKey.Escape:
                    PressFirst("OkButton", "FontBarClose", "CloseButton", "BackButton");
                    break;
                case KeyboardKey.Right:
                    PressNamed("NextButton");
                    break;
                case KeyboardKey.Left:
                    PressNamed("PreviousButton");
                    break;
            }
        }
    }

    private List<SceneNode> Candidates()
    {
        stage.LayOut();
        return [.. stage.Root.SelfAndDescendants()
            .Where(Pressable)
            .OrderBy(n => -n.WorldRect.YMax).ThenBy(n => n.WorldRect.X)];
    }

    // A control that takes presses and is not covered by anything at its centre.
    private bool Pressable(SceneNode n) =>
        n.Get<ButtonView>() is { TakesPresses: true } && n.ActiveInHierarchy && stage.PressTakerAt(n.WorldRect.Center) == n;

    private void Move(int step)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            return;
        }

        var i = renderer.Focused is { } f ? list.IndexOf(f) : -1;
        i = i < 0 ? (step > 0 ? 0 : list.Count - 1) : (i + step + list.Count) % list.Count;
        renderer.Focused = list[i];
        stage.RequestRedraw();
    }

    private void PressNamed(string name) => PressFirst(name);

    // The first of the named controls that can be pressed now, in the order given.
    private void PressFirst(params string[] names)
    {
        var candidates = Candidates();
        var target = names.Select(name => candidates.FirstOrDefault(n => n.Name == name)).FirstOrDefault(n => n is not null);
        if (target is not null)
        {
            target.Get<ButtonView>()!.Press();
            stage.RequestRedraw();
        }
    }
}
