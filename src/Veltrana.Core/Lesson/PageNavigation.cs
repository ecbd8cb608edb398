/*
 * Turns the pages of an open lesson. PanelNext and PanelPrevious share count, the visible page's
 * number from 1, which OpenLesson sets at the start. They show one page, then give it the font bar
 * state and text size stored in Prefs. Both expect four other children after the pages in the
 * panel, so n - 4 is the number of pages as well as the index of the previous button.
 */
using Veltrana.Engine;
using Veltrana.Lesson;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the app's own, bound by the scene content.

public sealed partial class Controller
{
    public void PanelNext(SceneNode nextbtn)
    {
        ArgumentNullException.ThrowIfNull(nextbtn);
        var panel = nextbtn.Parent!;
        var n = panel.ChildCount;
        var pages = n - 4;
        panel.Child(n - 4).Require<ButtonView>().Interactable = true;
        panel.Child(n - 1).Show();
        ShowOnlyPage(panel, pages, count);
        // Until it is raised below, count is the index of the page being turned to: going from
        // page 1 to page 2 it is 1.
        var target = panel.Child(count);
        ApplyFontBarState(target);
        ApplyFontChoice(target, panel);
        count++;
        if (count == pages)
        {
            nextbtn.Require<ButtonView>().Interactable = false;
            panel.Child(n - 1).Hide();
        }
    }

    public void PanelPrevious(SceneNode previousbtn)
    {
        ArgumentNullException.ThrowIfNull(previousbtn);
        var panel = previousbtn.Parent!;
        var n = panel.ChildCount;
        var pages = n - 4;
        // Lowered first, so count is the new page's number and count - 1 its index: from page 3 it
        // becomes 2, and index 1 is shown.
        count--;
        panel.Child(n - 3).Require<ButtonView>().Interactable = true;
        // The last page hides this label, so going back has to show it again.
        panel.Child(n - 1).Show();
        ShowOnlyPage(panel, pages, count - 1);
        if (count == 1)
        {
            previousbtn.Require<ButtonView>().Interactable = false;
        }

        var target = panel.Child(count - 1);
        ApplyFontBarState(target);
        ApplyFontChoice(target, panel);
    }

    private static void ShowOnlyPage(SceneNode panel, int pages, int index)
    {
        for (var i = 0; i < pages; i++)
        {
            panel.Child(i).Hide();
            // Follows the hide in each pass, so the wanted page ends up visible although the loop
            // also hides it once.
            panel.Child(index).Show();
        }
    }

    private void ApplyFontBarState(SceneNode page)
    {
        // Any stored value other than Open counts as closed.
        var open = Prefs.GetString("FontPopUpStatus") == "Open";
        page.Child(page.ChildCount - 2).SetActive(!open);
        page.Child(page.ChildCount - 1).SetActive(open);
    }

    private void ApplyFontChoice(SceneNode page, SceneNode panel)
    {
        var choice = Prefs.GetString("FontSizeSelect");
        if (FontSizes.For(choice) is not { } sizes)
        {
            // Without a known choice the text, the bar and the label keep their present look.
            return;
        }

        ResizePageText(page, sizes);
        FontBar.Mark(page.Child(page.ChildCount - 1), choice);
        panel.Child(panel.ChildCount - 1).Require<TextLabel>().FontSize = sizes.MorePages;
    }

    /// <summary>Body text ("Line" in the name, tested first) and headings ("Heading") among the page's direct children.</summary>
    private static void ResizePageText(SceneNode page, FontSizes sizes)
    {
        foreach (var child in page.Children)
        {
            if (child.Name.Contains("Line", StringComparison.Ordinal))
            {
                child.Require<TextLabel>().FontSize = sizes.Body;
            }
            else if (child.Name.Contains("Heading", StringComparison.Ordinal))
            {
                child.Require<TextLabel>().FontSize = sizes.Heading;
            }
        }
    }
}
