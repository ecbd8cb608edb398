using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The template of one question card, copied once per question. Child 0 is the question text;
/// children 1 to 4 are the option slots, each a whole-row button with its choice mark as child 0
/// (shown while the option is chosen) and its label as child 1, then the letter in its round or
/// square mark; child 5 is the picture control, with a small copy of the picture.
/// </summary>
public static class QuestionCardTemplate
{
    public const float Inset = 32;
    public const float MarkSize = 44;
    public const float PictureWidth = 256;
    public const float PictureHeight = 144;
    public const string Letters = "ABCD";

    /// <summary>The names of the four option slots.</summary>
    public static IReadOnlyList<string> SlotNames { get; } = ["OptionA", "OptionB", "OptionC", "OptionD"];

    public static SceneNode Build(SceneNode parent)
    {
        var w = QuestionScreen.CardWidth;
        var card = Ui.Fill(parent, "QuestionCardTemplate");
        var img = Ui.Image(card, Theme.Surface, 24);
        img.BorderColor = Theme.Border;
        img.BorderWidth = 1;
        card.Hide();

        Ui.Text(card, "QuestionText", "", Inset, 60, w - (2 * Inset), 96, 24, Theme.Text, bold: true);
        for (var i = 0; i < 4; i++)
        {
            Slot(card, i, w - (2 * Inset));
        }

        var picture = Ui.Node(card, "PictureButton", w - Inset - PictureWidth, 24, PictureWidth, PictureHeight);
        var frame = Ui.Image(picture, Theme.Background, 14);
        frame.BorderColor = Theme.Border;
        frame.BorderWidth = 2;
        picture.AddComponent(new ButtonView());
        var thumb = Ui.Node(picture, "Thumbnail", 8, 8, PictureWidth - 16, PictureHeight - 46);
        Ui.Image(thumb, Rgba.White, 8).Enabled = false;
        Ui.Text(picture, "Caption", "See the picture  ›", 0, PictureHeight - 38, PictureWidth, 30, 16, Theme.Primary, TextAlign.Center, bold: true, VerticalAlign.Middle);
        picture.Hide();
        return card;
    }

    private static void Slot(SceneNode card, int index, float w)
    {
        const float h = 64;
        var slot = Ui.Node(card, SlotNames[index], Inset, 180 + (index * (h + 12)), w, h);
        var bg = Ui.Image(slot, QuizLook.OptionFill, 14);
        bg.BorderColor = Theme.Border;
        bg.BorderWidth = 2;
        slot.AddComponent(new ButtonView());

        var mark = Ui.Fill(slot, "ChosenMark");
        var m = Ui.Image(mark, Theme.PrimarySoft, 14);
        m.BorderColor = Theme.Primary;
        m.BorderWidth = 3;
        Ui.Box(mark, "Bubble", 18, (h - MarkSize) / 2, MarkSize, MarkSize, Theme.Primary, MarkSize / 2);
        Ui.Text(mark, "Tick", "✓", w - 56, (h - MarkSize) / 2, 40, MarkSize, 24, Theme.Primary, TextAlign.Center, bold: true, VerticalAlign.Middle);
        mark.Hide();

        Ui.Text(slot, "Label", "", 80, 0, w - 136, h, 20, Theme.Text, vertical: VerticalAlign.Middle);

        var letter = Ui.Node(slot, "Letter", 18, (h - MarkSize) / 2, MarkSize, MarkSize);
        var ring = Ui.Image(letter, Rgba.Transparent, MarkSize / 2);
        ring.BorderColor = QuizLook.MarkOutline;
        ring.BorderWidth = 2.5f;
        Ui.Label(letter, Letters[index].ToString(), 19, Theme.TextMuted, TextAlign.Center, VerticalAlign.Middle, bold: true);
    }
}
