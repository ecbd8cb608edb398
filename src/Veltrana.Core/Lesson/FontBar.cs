using Veltrana.Engine;

namespace Veltrana.Lesson;

/// <summary>
/// The look of a lesson page's font bar, whose children 1 to 3 are the size buttons Small, Medium
/// and Large. A selected button has its image and its button switched off and its mark (child 0)
/// shown; the others the other way round.
/// </summary>
internal static class FontBar
{
    /// <summary>Selects the size button of <paramref name="choice"/> and clears the other two, in button order; any other value leaves the bar as it is.</summary>
    public static void Mark(SceneNode bar, string? choice)
    {
        var index = FontSizes.ButtonIndex(choice);
        if (index != 0)
        {
            Select(bar, bar.Child(index), index);
        }
    }

    /// <summary>Selects <paramref name="button"/>, then clears the bar's size buttons other than number <paramref name="index"/>, in button order.</summary>
    public static void Select(SceneNode bar, SceneNode button, int index)
    {
        SetSizeButton(button, true);
        for (var i = 1; i <= 3; i++)
        {
            if (i != index)
            {
                SetSizeButton(bar.Child(i), false);
            }
        }
    }

    private static void SetSizeButton(SceneNode button, bool selected)
    {
        button.Require<ImageView>().Enabled = !selected;
        button.Require<ButtonView>().Enabled = !selected;
        button.Child(0).SetActive(selected);
    }
}
