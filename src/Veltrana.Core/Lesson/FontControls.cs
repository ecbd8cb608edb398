/*
 * Handles the font bar on a lesson page: opening it, closing it and choosing a text size. Each
 * handler finds the page, bar and panel by position from the pressed button, so it depends on the
 * scene's child order. The bar's state and the chosen size go into Prefs, where the page turning
 * code reads them for the next page.
 */
using Veltrana.Engine;
using Veltrana.Lesson;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the app's own, bound by the scene content.

public sealed partial class Controller
{
    public void FontPopupOpen(SceneNode Fontopenbtn)
    {
        ArgumentNullException.ThrowIfNull(Fontopenbtn);
        Prefs.SetString("FontPopUpStatus", "Open");
        Fontopenbtn.Hide();
        var page = Fontopenbtn.Parent!;
        // The bar must be the page's last child and the open button the one before it;
        // FontPopupClose relies on the same order.
        var bar = page.Child(page.ChildCount - 1);
        bar.Show();
        FontBar.Mark(bar, Prefs.GetString("FontSizeSelect"));
    }

    public void FontPopupClose(SceneNode Fontclosebtn)
    {
        ArgumentNullException.ThrowIfNull(Fontclosebtn);
        Prefs.SetString("FontPopUpStatus", "Close");
        var bar = Fontclosebtn.Parent!;
        bar.Hide();
        var page = bar.Parent!;
        page.Child(page.ChildCount - 2).Show();
    }

    public void Fontsmall(SceneNode smallbtn) => ChooseFont(smallbtn, FontSizes.Small);

    public void Fontmedium(SceneNode mediumbtn) => ChooseFont(mediumbtn, FontSizes.Medium);

    public void Fontlarge(SceneNode largebtn) => ChooseFont(largebtn, FontSizes.Large);

    private void ChooseFont(SceneNode sizeButton, string choice)
    {
        ArgumentNullException.ThrowIfNull(sizeButton);
        var bar = sizeButton.Parent!;
        var page = bar.Parent!;
        var panel = page.Parent!;
        // Has a value here because the three callers pass only FontSizes constants; Large gives
        // 20, 28 and 29.
        var sizes = FontSizes.For(choice)!.Value;
        FontBar.Select(bar, sizeButton, FontSizes.ButtonIndex(choice));
        ResizePageText(page, sizes);
        panel.Child(panel.ChildCount - 1).Require<TextLabel>().FontSize = sizes.MorePages;
        // Only the visible page was resized above; another page takes the stored choice when it is
        // turned to.
        Prefs.SetString("FontSizeSelect", choice);
    }
}
