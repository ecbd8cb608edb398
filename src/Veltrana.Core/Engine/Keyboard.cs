namespace Veltrana.Engine;

/// <summary>The keys the app acts on; the host maps its own key codes to these.</summary>
public enum Key
{
    Tab,
    Enter,
    Space,
    Escape,
    Left,
    Right,
    Up,
    Down,
    F11,
    D1,
    D2,
    D3,
    D4,
    A,
    B,
    C,
    D,
}

/// <summary>
/// Keyboard use of the stage: Tab and Shift+Tab move a focus ring over the controls that can be
/// pressed now, Enter or Space presses the one with the ring, and every other key goes to the
/// shortcut handlers that the scene registers, first to last, until one takes it. A key presses
/// controls through their flags, as a click does.
/// </summary>
public sealed class Keyboard(Stage stage)
{
    private readonly List<Func<Key, bool>> shortcuts = [];

    /// <summary>The control with the focus ring, if any.</summary>
    public SceneNode? Focused { get; private set; }

    /// <summary>Adds a handler for keys that the focus ring does not take; it returns true when it took the key.</summary>
    public void AddShortcuts(Func<Key, bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        shortcuts.Add(handler);
    }

    /// <summary>Removes the focus ring (a click does).</summary>
    public void ClearFocus()
    {
        if (Focused is not null)
        {
            Focused = null;
            stage.RequestRedraw();
        }
    }

    /// <summary>Handles one key press, at once.</summary>
    public void Press(Key key, bool shift = false)
    {
        if (Focused is { } f && !Pressable(f))
        {
            Focused = null;
            stage.RequestRedraw();
        }

        switch (key)
        {
            case Key.Tab:
                Move(shift ? -1 : 1);
                return;
            case Key.Enter or Key.Space when Focused is { } focused:
                focused.Get<ButtonView>()!.Press();
                stage.RequestRedraw();
                return;
        }

        foreach (var handler in shortcuts.ToArray())
        {
            if (handler(key))
            {
                stage.RequestRedraw();
                return;
            }
        }
    }

    /// <summary>The controls that can be pressed now, top to bottom and left to right.</summary>
    public List<SceneNode> Candidates()
    {
        stage.LayOut();
        return [.. stage.Root.SelfAndDescendants()
            .Where(Pressable)
            .OrderBy(n => -n.WorldRect.YMax).ThenBy(n => n.WorldRect.X)];
    }

    /// <summary>A control that takes presses and is not covered by anything at its centre.</summary>
    public bool Pressable(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);

        // What an earlier key showed or hid is laid out before a control is looked for.
        stage.LayOut();
        return node.Get<ButtonView>() is { TakesPresses: true } && node.ActiveInHierarchy && stage.PressTakerAt(node.WorldRect.Center) == node;
    }

    /// <summary>Presses the first of the named controls that can be pressed now, in the order of the names; false when none can.</summary>
    public bool PressFirst(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var candidates = Candidates();
        foreach (var name in names)
        {
            if (candidates.FirstOrDefault(n => n.Name == name) is { } target)
            {
                target.Get<ButtonView>()!.Press();
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses <paramref name="node"/> when it can be pressed now; false otherwise.</summary>
    public bool PressIfPressable(SceneNode? node)
    {
        if (node is null || !Pressable(node))
        {
            return false;
        }

        node.Get<ButtonView>()!.Press();
        return true;
    }

    private void Move(int step)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            return;
        }

        var i = Focused is { } f ? list.IndexOf(f) : -1;
        i = i < 0 ? (step > 0 ? 0 : list.Count - 1) : (i + step + list.Count) % list.Count;
        Focused = list[i];
        stage.RequestRedraw();
    }
}
