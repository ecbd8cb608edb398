using System.Xml;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The result of a challenge level: a face for passed or not, the stars just earned shown large,
/// the score, the possible score, the time and the answer counts, whether the next level is open,
/// and the ways on: the answer review, back to the levels, and the next level.
/// </summary>
public static class ChallengeResultScreen
{
    internal static readonly Rgba Success = Rgba.Hex("#2B8A3E");
    internal static readonly Rgba SuccessSoft = Rgba.Hex("#D3F9D8");
    internal static readonly Rgba DangerSoft = Rgba.Hex("#FFE3E3");

    private const float CardWidth = 960, CardHeight = 624;

    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var panel = QuizAreaScreen.Hidden(area, "QuizChallengeResultPanel");
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        q.QuizChallengeResultPanel = panel;
        var card = Ui.Box(panel, "Card", (Stage.CanvasWidth - CardWidth) / 2, (Stage.CanvasHeight - CardHeight) / 2, CardWidth, CardHeight,
            Theme.Surface, 24);

        var caption = Ui.Text(card, "LevelCaption", "", 40, 28, 880, 24, Theme.LabelSize, Theme.TextMuted, bold: true);
        q.ChallengeCongratsObject = Face(card, "ChallengeCongratsObject", "face-happy", "Well done!", "You passed this level.");
        q.ChallengeSorryObject = Face(card, "ChallengeSorryObject", "face-sad", "Not passed this time",
            "Get half of the answers right to pass. Try the level again!");

        var earned = Ui.Node(card, "StarsEarned", 580, 60, 340, 132);
        var stars = Ui.Node(earned, "StarsImage", 20, 0, 300, 88);
        Ui.Image(stars, Rgba.Transparent).Picture = ChallengeListScreen.StarsPicture(0);
        var starsCaption = Ui.Text(earned, "StarsCaption", "", 0, 96, 340, 28, 19, Theme.Text, TextAlign.Center, bold: true);

        q.ChallengeResultYourScore = Tile(card, 0, "Your score", "ChallengeResultYourScore");
        q.ChallengeResultPossibleScore = Tile(card, 1, "Possible score", "ChallengeResultPossibleScore");
        q.ChallengeResultTimerComplete = Tile(card, 2, "Time taken", "ChallengeResultTimerComplete");
        q.ChallengeResultCorrectAnswer = Chip(card, "ChallengeResultCorrectAnswer", 40, Success, SuccessSoft);
        q.ChallengeResultInCorrectAnswer = Chip(card, "ChallengeResultInCorrectAnswer", 300, Theme.Danger, DangerSoft);
        var nextOpen = Ui.Text(card, "NextLevelOpen", "", 40, 412, 880, 56, 20, Theme.Primary, bold: true);

        Ui.Box(card, "Divider", 40, 512, 880, 2, Theme.Neutral, 0);
        var review = Ui.Button(card, "ReviewButton", "Review answers", 40, 536, 232, 56);
        review.Hide();
        var back = Ui.Button(card, "BackButton", "‹  Back to the levels", 400, 536, 264, 56);
        Ui.Bind(back, () => q.ResatAllQuetionList());
        var next = Ui.Button(card, "NextQuizButton", "Next level  ›", 688, 536, 232, 56, ButtonStyle.Primary, 20);
        Ui.Bind(next, () => ChallengeScreens.PlayNextLevel(q));
        next.Hide();
        q.NextQuizButton = next;

        ctx.Stage.Add(new ChallengeResultView(q, caption.Require<TextLabel>(), stars.Require<ImageView>(),
            starsCaption.Require<TextLabel>(), nextOpen.Require<TextLabel>()), panel);
    }

    private static SceneNode Face(SceneNode card, string name, string icon, string heading, string message)
    {
        var face = Ui.Node(card, name, 40, 64, 520, 128);
        face.Hide();
        Ui.Image(Ui.Node(face, "Face", 0, 0, 120, 120), Rgba.Transparent).Picture = Picture.Icon(icon);
        Ui.Text(face, "Heading", heading, 144, 14, 376, 44, Theme.TitleSize, Theme.Text, bold: true);
        Ui.Text(face, "Message", message, 144, 64, 376, 56, 19, Theme.TextMuted);
        return face;
    }

    private static TextLabel Tile(SceneNode card, int column, string title, string name)
    {
        var tile = Ui.Box(card, name + "Tile", 40 + (column * 300), 212, 280, 112, Theme.Background, Theme.Radius);
        Ui.Text(tile, "Caption", title, 20, 16, 240, 22, Theme.CaptionSize, Theme.TextMuted, bold: true);
        return Ui.Text(tile, name, "", 20, 46, 248, 48, 30, Theme.Text, bold: true).Require<TextLabel>();
    }

    private static TextLabel Chip(SceneNode card, string name, float x, Rgba ink, Rgba fill)
    {
        var chip = Ui.Text(card, name, "", x, 344, 240, 48, 20, ink, TextAlign.Center, true, VerticalAlign.Middle);
        Ui.Image(chip, fill, 24);
        return chip.Require<TextLabel>();
    }
}

/// <summary>Fills what the result step leaves to the screen: the level's name, the stars shown large, and the next level.</summary>
internal sealed class ChallengeResultView(LoadXmlToQue q, TextLabel caption, ImageView stars, TextLabel starsCaption, TextLabel nextOpen)
    : Behaviour
{
    protected internal override void Tick(float elapsed)
    {
        var names = CourseOutline.SubtopicNames;
        var level = q.ChallengeQuizlevelNumber;
        if (level < 0 || level >= names.Count)
        {
            return;
        }

        caption.Text = $"Challenge ladder  ·  Level {level + 1}  ·  {names[level]}";
        var won = Math.Clamp(q.StarWinning, 0, 3);
        stars.Picture = ChallengeListScreen.StarsPicture(won);
        var best = Stars(q.ChallengeDocument, level);
        starsCaption.Text = (won == 1 ? "1 star" : $"{won} stars") + (best > won ? $"  ·  your best stays {best}" : "");

        var next = level + 1;
        nextOpen.Text = next >= names.Count
            ? "That was the last level: you have climbed the whole ladder!"
            : IsOpen(q.ChallengeDocument, next) ? $"Level {next + 1} is open: {names[next]}" : "";
    }

    internal static int Stars(XmlDocument? doc, int index) =>
        int.TryParse(XmlFile.ElementAt(doc?.DocumentElement, index)?.GetAttribute("Stars"), out var s) ? Math.Clamp(s, 0, 3) : 0;

    internal static bool IsOpen(XmlDocument? doc, int index) => XmlFile.ElementAt(doc?.DocumentElement, index) is { } e && e.GetAttribute("Value") != "0";
}
