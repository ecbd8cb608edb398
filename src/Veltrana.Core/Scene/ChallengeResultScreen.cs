/*
 * Lays out the result of a challenge level and keeps its texts up to date. Build creates the
 * hidden panel and hands the faces, the score, time and answer labels and the next-level button to
 * the quiz object, which holds them from then on. The level's name, the large stars and the
 * next-level text belong to ChallengeResultView instead, whose Tick reads the quiz's level, stars
 * and challenge document and refills them when one of these changes. Build should follow
 * AnswerReview.Build, because it lifts that panel above its own.
 */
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
    /// <summary>
    /// Column and ColumnW bound the part of the card to the right of the faces. It runs from 380 to
    /// 960, which leaves 40 free at the card's right edge.
    /// </summary>
    private const float CardX = 140, CardY = 100, CardW = 1000, CardH = 452, Column = 380, ColumnW = 580;

    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var panel = QuizAreaScreen.Hidden(area, "QuizChallengeResultPanel");
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        q.QuizChallengeResultPanel = panel;
        QuizLook.TopBar(panel);
        var caption = Ui.Text(panel, "LevelCaption", "", 40, 14, 900, 52, 26, Theme.Text, bold: true, vertical: VerticalAlign.Middle);
        Ui.Text(panel, "ResultCaption", "Challenge ladder", 940, 14, 204, 52, 17, Theme.TextMuted, TextAlign.Right, vertical: VerticalAlign.Middle);
        ShareControl.Add(ctx, panel, 1152, 14);

        var card = Ui.Box(panel, "Card", CardX, CardY, CardW, CardH, Theme.Surface, 28);
        card.Require<ImageView>().BorderColor = Theme.Border;
        card.Require<ImageView>().BorderWidth = 1;
        // Both faces are built on the same card and kept on the quiz object; nothing here chooses
        // between them.
        q.ChallengeCongratsObject = NormalResultScreen.Face(card, "ChallengeCongratsObject", QuizLook.HappyFace, "Well done!", "You passed this level.", QuizLook.Success);
        q.ChallengeSorryObject = NormalResultScreen.Face(card, "ChallengeSorryObject", QuizLook.HopefulFace, "Not passed yet",
            "Half of the answers right passes. The stars are yours all the same!", Theme.Primary);

        var earned = Ui.Node(card, "StarsEarned", Column, 28, ColumnW, 96);
        var stars = Ui.Node(earned, "StarsImage", 0, 0, 288, 88);
        // No stars are shown until the first Tick with a valid level puts in the earned number.
        Ui.Image(stars, Rgba.Transparent).Picture = ChallengeListScreen.StarsPicture(0);
        var starsCaption = Ui.Text(earned, "StarsCaption", "", 308, 0, ColumnW - 308, 88, 24, Theme.Text, bold: true, vertical: VerticalAlign.Middle);

        q.ChallengeResultYourScore = Tile(card, 0, "Your score", "ChallengeResultYourScore");
        q.ChallengeResultPossibleScore = Tile(card, 1, "Possible score", "ChallengeResultPossibleScore");
        q.ChallengeResultTimerComplete = Tile(card, 2, "Time taken", "ChallengeResultTimerComplete");
        // The two chips are 280 wide and start 300 apart, so they fill the column from 380 to 960
        // with a gap of 20.
        q.ChallengeResultCorrectAnswer = Chip(card, "ChallengeResultCorrectAnswer", Column, QuizLook.Success, QuizLook.SuccessSoft);
        q.ChallengeResultInCorrectAnswer = Chip(card, "ChallengeResultInCorrectAnswer", Column + 300, Theme.Danger, QuizLook.DangerSoft);
        var next = Ui.Box(card, "NextLevelBox", Column, 332, ColumnW, 88, Theme.Background, 16);
        var nextOpen = Ui.Text(next, "NextLevelOpen", "", 20, 10, ColumnW - 40, 68, 20, Theme.Primary, bold: true, vertical: VerticalAlign.Middle);

        Ui.Text(panel, "StarsRule", "One star for finishing a level, two from half of the possible score, three from four fifths; each second on the clock takes a point.",
            CardX, CardY + CardH + 14, CardW, 24, 15, Theme.TextMuted, TextAlign.Center).Require<TextLabel>().MaxLines = 1;

        // The three buttons start at 140, 490 and 840, so with a width of 300 the last one ends at
        // 1140, level with the card's right edge.
        const float by = 606, bw = 300, bh = 60;
        var review = Ui.Button(panel, "ReviewAnswersButton", "Review answers", CardX, by, bw, bh, ButtonStyle.Secondary, 20, Theme.Surface);
        Ui.Bind(review, () => AnswerReview.Open(ctx), "AnswerReview.Open()");
        var back = Ui.Button(panel, "BackButton", "‹  Back to the levels", CardX + 350, by, bw, bh, ButtonStyle.Secondary, 20, Theme.Surface);
        Ui.Bind(back, () => q.ResatAllQuetionList());
        foreach (var b in new[] { review, back })
        {
            b.Require<ImageView>().BorderColor = Theme.Border;
            b.Require<ImageView>().BorderWidth = 2;
        }

        var nextLevel = Ui.Button(panel, "NextQuizButton", "Next level  ›", CardX + 700, by, bw, bh, ButtonStyle.Primary, 20);
        Ui.Bind(nextLevel, () => ChallengeScreens.PlayNextLevel(ctx));
        // The button starts hidden and is kept on the quiz object, so it can be pressed only after
        // other code has shown it.
        nextLevel.Hide();
        q.NextQuizButton = nextLevel;

        // The answer review is opened from this screen too, so it moves above it: this screen is
        // the quiz area's last child so far, and the board and the overlays come after.
        if (AnswerReview.Panel(ctx) is { } reviewPanel)
        {
            area.Add(reviewPanel);
        }

        ctx.Stage.Add(new ChallengeResultView(q, caption.Require<TextLabel>(), stars.Require<ImageView>(),
            starsCaption.Require<TextLabel>(), nextOpen.Require<TextLabel>()), panel);
    }

    private static TextLabel Tile(SceneNode card, int column, string title, string name)
    {
        // Tiles are 180 wide in steps of 200: columns 0, 1 and 2 start at 380, 580 and 780, and
        // the last ends at 960, where the column ends. A column of 3 would run off the card.
        var tile = Ui.Box(card, name + "Tile", Column + (column * 200), 144, 180, 100, Theme.Background, Theme.Radius);
        Ui.Text(tile, "Caption", title, 18, 16, 150, 22, Theme.CaptionSize, Theme.TextMuted, bold: true);
        return Ui.Text(tile, name, "", 18, 46, 156, 40, 22, Theme.Text, bold: true).Require<TextLabel>();
    }

    private static TextLabel Chip(SceneNode card, string name, float x, Rgba ink, Rgba fill)
    {
        var chip = Ui.Text(card, name, "", x, 264, 280, 48, 20, ink, TextAlign.Center, true, VerticalAlign.Middle);
        // The fill sits on the label's own node, so text and background move and hide together.
        Ui.Image(chip, fill, 24);
        return chip.Require<TextLabel>();
    }
}

/// <summary>Fills what the result step leaves to the screen: the level's name, the stars shown large, and the next level.</summary>
internal sealed class ChallengeResultView(LoadXmlToQue q, TextLabel caption, ImageView stars, TextLabel starsCaption, TextLabel nextOpen)
    : Behaviour
{
    // The result these texts were filled for: a result is filled once, not every frame it shows.
    private (int Level, int Won, XmlDocument? File) filled = (-1, -1, null);

    /// <summary>
    /// Compares level, stars and document with the last filled result and does nothing when they
    /// are equal. The document is compared by reference, so a newly loaded one counts as a change.
    /// The starting level of -1 matches no valid level, so the first result is always filled in.
    /// </summary>
    protected internal override void Tick(float elapsed)
    {
        var names = CourseOutline.SubtopicNames;
        var level = q.ChallengeQuizlevelNumber;
        var key = (level, q.StarWinning, q.ChallengeDocument);
        // A level outside the list of names leaves the texts and the remembered key as they are;
        // it would also fail as an index into the names below.
        if (level < 0 || level >= names.Count || key == filled)
        {
            return;
        }

        filled = key;

        // Levels count from 0 in the code and from 1 on screen: level 4 reads "Level 5".
        caption.Text = $"Level {level + 1}  ·  {names[level]}";
        var won = Math.Clamp(q.StarWinning, 0, 3);
        stars.Picture = ChallengeListScreen.StarsPicture(won);
        // The best comes from the document and is named only when it beats this result. With 1
        // star won and 3 stored the text is "1 star  ·  your best stays 3"; with 2 and 2 it is
        // just "2 stars".
        var best = Stars(q.ChallengeDocument, level);
        starsCaption.Text = (won == 1 ? "1 star" : $"{won} stars") + (best > won ? $"  ·  your best stays {best}" : "");

        var next = level + 1;
        // The end of the ladder is tested first, so names[next] is read only for a level that
        // exists. With 23 names, level 22 gives next 23 and the closing message. A next level that
        // is still closed leaves the text empty.
        nextOpen.Text = next >= names.Count
            ? "That was the last level: you have climbed the whole ladder!"
            : IsOpen(q.ChallengeDocument, next) ? $"Level {next + 1} is open: {names[next]}" : "";
    }

    /// <summary>
    /// Elements are matched to levels by position, not by name, so their order must be that of the
    /// levels. No element, or an attribute that is absent or not a number, gives 0; a stored 5
    /// gives 3.
    /// </summary>
    internal static int Stars(XmlDocument? doc, int index) =>
        int.TryParse(XmlFile.ElementAt(doc?.DocumentElement, index)?.GetAttribute("Stars"), out var s) ? Math.Clamp(s, 0, 3) : 0;

    /// <summary>
    /// Only the exact text "0" marks a level as closed; another value, or an element without the
    /// attribute, counts as open, while a missing element counts as closed.
    /// </summary>
    internal static bool IsOpen(XmlDocument? doc, int index) => XmlFile.ElementAt(doc?.DocumentElement, index) is { } e && e.GetAttribute("Value") != "0";
}
