using System.Globalization;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Quiz;

namespace Veltrana.Scene;

/// <summary>
/// Gives the question shown its look, while the question screen is up: round marks for a
/// question with one correct answer and square ones for "choose all that apply" (which says so
/// above the question, without telling how many are correct), the rows laid out under the
/// question text, the picture's small copy, the letters coloured as their options are chosen,
/// the progress bar and the last question's "Finish". A card is laid out the first time it is
/// shown, and again when the fonts change size.
/// </summary>
public sealed class QuestionCardLook(LoadXmlToQue q, AppServices services) : Behaviour
{
    public const string OneAnswer = "●  Choose one answer";
    public const string AllThatApply = "■  Choose all that apply";
    private const float Gap = 12;
    private const float Top = 60;

    private readonly HashSet<SceneNode> laidOut = [];
    private float fontProbe = -1;

    protected internal override void Tick(float elapsed) => Refresh();

    /// <summary>Brings the screen up to date with the card shown; changes nothing that is already right.</summary>
    public void Refresh()
    {
        var play = q.QuizPlayPanel!;
        var container = play.Child(0);
        var probe = services.Text.LineWidth("Question", 24, true);
        if (container.ChildCount == 0 || probe != fontProbe)
        {
            laidOut.Clear();
            fontProbe = probe;
        }

        SceneNode? shown = null;
        foreach (var card in container.Children)
        {
            if (card.ActiveSelf)
            {
                shown = card;
                break;
            }
        }

        var record = shown is null ? null : RecordOf(shown);
        var kind = play.Find("QuestionKind")!.Require<TextLabel>();
        kind.Text = record is null ? "" : IsSingle(record) ? OneAnswer : AllThatApply;

        var total = container.ChildCount;
        var index = shown?.IndexInParent ?? total;
        var fill = play.Find("ProgressBar/Fill")!;
        fill.SetActive(total > 0);
        var width = total == 0 ? 0 : QuestionScreen.CardWidth * Math.Min(total, index + 1) / total;
        fill.Rect.SizeDelta = fill.Rect.SizeDelta with { X = MathF.Max(8, MathF.Round(width)) };
        q.QuizNextButton!.Require<TextLabel>().Text = total > 0 && index == total - 1 ? "Finish  ›" : "Next  ›";

        if (shown is null)
        {
            return;
        }

        if (laidOut.Add(shown))
        {
            LayOut(shown, record);
        }

        for (var k = 1; k <= 4; k++)
        {
            var slot = shown.Child(k);
            var chosen = slot.Child(0).ActiveSelf;
            var letter = slot.Child(2);
            letter.Require<TextLabel>().Color = chosen ? Theme.OnColour : Theme.TextMuted;
            letter.Require<ImageView>().BorderColor = chosen ? Theme.Primary : QuizLook.MarkOutline;
        }
    }

    /// <summary>True for a question with exactly one correct answer: its options replace each other.</summary>
    public static bool IsSingle(AnsListData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.ansSelectList.Count == 1;
    }

    private AnsListData? RecordOf(SceneNode card) =>
        int.TryParse(card.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < q.AllselecAnsList.Count
            ? q.AllselecAnsList[i]
            : null;

    private void LayOut(SceneNode card, AnsListData? record)
    {
        const float inset = QuestionCardTemplate.Inset;
        var inner = QuestionScreen.CardWidth - (2 * inset);
        var picture = card.Child(5);
        var hasPicture = picture.ActiveSelf;
        var textWidth = hasPicture ? inner - QuestionCardTemplate.PictureWidth - 24 : inner;

        var slots = new List<SceneNode>();
        for (var k = 1; k <= 4; k++)
        {
            if (card.Child(k).ActiveSelf)
            {
                slots.Add(card.Child(k));
            }
        }

        // The question takes what it needs; a long one steps down a size before the rows get cramped.
        var text = card.Child(0);
        var label = text.Require<TextLabel>();
        var rowsNeed = slots.Count == 2 ? 88 : (slots.Count * 56) + ((slots.Count - 1) * Gap) + 24;
        float height = 0;
        foreach (var size in new float[] { 24, 22, 20 })
        {
            label.FontSize = size;
            height = TextWrap.Height(label, textWidth, services.Text);
            if (Top + height + 24 + rowsNeed <= QuestionScreen.CardHeight)
            {
                break;
            }
        }

        QuizLook.Place(text, inset, Top, textWidth, height);
        var top = Top + height + 24;
        if (hasPicture)
        {
            top = MathF.Max(top, 24 + QuestionCardTemplate.PictureHeight + 20);
            ShowThumbnail(picture, record);
        }

        // Two options (true or false, mostly) stand side by side as big tiles; more stack as rows.
        var n = Math.Max(1, slots.Count);
        var room = QuestionScreen.CardHeight - 24 - top;
        var side = n == 2;
        var rowWidth = side ? (inner - 16) / 2 : inner;
        var rowHeight = side
            ? MathF.Floor(Math.Clamp(room, 64, 140))
            : MathF.Floor(Math.Clamp((room - ((n - 1) * Gap)) / n, 52, 72));
        var radius = record is null || IsSingle(record) ? QuestionCardTemplate.MarkSize / 2 : 10;
        for (var j = 0; j < slots.Count; j++)
        {
            var slot = slots[j];
            var x = side ? inset + (j * (rowWidth + 16)) : inset;
            var y = side ? top : top + (j * (rowHeight + Gap));
            QuizLook.Place(slot, x, y, rowWidth, rowHeight);
            var markTop = (rowHeight - QuestionCardTemplate.MarkSize) / 2;
            var bubble = slot.Child(0).Child(0);
            QuizLook.Place(bubble, 18, markTop, QuestionCardTemplate.MarkSize, QuestionCardTemplate.MarkSize);
            bubble.Require<ImageView>().CornerRadius = radius;
            QuizLook.Place(slot.Child(0).Child(1), rowWidth - 56, markTop, 40, QuestionCardTemplate.MarkSize);
            QuizLook.Place(slot.Child(1), 80, 0, rowWidth - 136, rowHeight);
            var letter = slot.Child(2);
            QuizLook.Place(letter, 18, markTop, QuestionCardTemplate.MarkSize, QuestionCardTemplate.MarkSize);
            letter.Require<ImageView>().CornerRadius = radius;
        }
    }

    private void ShowThumbnail(SceneNode picture, AnsListData? record)
    {
        var thumb = picture.Child(0).Require<ImageView>();
        var name = record?.QImg ?? "";
        var found = LoadXmlToQue.IsSafePictureName(name)
                    && services.Resources.PathOf(LoadXmlToQue.QuestionPictureFolder + name) is { } path && File.Exists(path);
        thumb.Picture = found ? new Picture(LoadXmlToQue.QuestionPictureFolder + name) : null;
        thumb.Enabled = found;
        var caption = picture.Child(1).Require<TextLabel>();
        caption.Text = found ? "See the picture  ›" : "Picture missing";
        caption.Color = found ? Theme.Primary : Theme.TextMuted;
    }
}
