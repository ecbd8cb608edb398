/*
 * Checks what SceneNode.Instantiate carries over from a template and what it leaves behind. The
 * template is given values that differ from a plain node, a hidden child and a disabled button, so
 * their presence on the copy shows that state was copied.
 */
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

/// <summary>Copies of a template, as the question cards are built.</summary>
public class InstantiateTests
{
    [Fact]
    public void A_copy_keeps_the_template_s_subtree_and_state_but_none_of_its_listeners()
    {
        var parent = new SceneNode("Container");
        var template = new SceneNode("Template");
        var slot = template.Add(new SceneNode("Option1"));
        slot.AddComponent(new TextLabel { Text = "A", FontSize = 20 });
        var pressed = new List<string>();
        // Switched off so that the copy has a non-default flag to inherit.
        var button = slot.AddComponent(new ButtonView { Interactable = false });
        button.AddListener(() => pressed.Add("template"), "template");
        template.Add(new SceneNode("Mark")).Hide();

        var copy = SceneNode.Instantiate(template, parent);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(["Option1", "Mark"], copy.Children.Select(c => c.Name));
        Assert.False(copy.Child(1).ActiveSelf);
        Assert.Equal("A", copy.Child(0).Require<TextLabel>().Text);
        var copied = copy.Child(0).Require<ButtonView>();
        Assert.False(copied.Interactable);
        Assert.Empty(copied.BindingNames);

        // The copy's own listener reaches the copy alone; the template keeps its own.
        copied.Interactable = true;
        copied.AddListener(() => pressed.Add("copy"), "copy");
        copied.Press();
        button.Interactable = true;
        button.Press();
        Assert.Equal(["copy", "template"], pressed);
        Assert.Equal(["template"], button.BindingNames);
    }
}
