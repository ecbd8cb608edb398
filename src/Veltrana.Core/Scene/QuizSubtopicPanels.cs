/*
 * Builds a hidden panel of quiz cards for each topic group and keeps the figures on those cards
 * current. Build lays out the cards in two columns, binds each to the steps that start its quiz,
 * and then attaches one SubtopicScores to the panel with the finished card list. Its Tick finds
 * the labels and the bar by the node names that SubtopicCard gave them, so those names must change
 * together. Question counts are redone when the course document object changes, while best scores
 * are read on each tick.
 */
using System.Globalization;
using System.Xml;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The six quiz subtopic panels, one per topic group: one card per subtopic, with its number of
/// questions and its best score, each starting a quiz on its own subtopic.
/// </summary>
public static class QuizSubtopicPanels
{
    /// <summary>Builds the panels, in group order, hidden.</summary>
    public static List<SceneNode> Build(SceneContext ctx, SceneNode area, SceneNode topics, QuizFlow flow)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(flow);
        var q = ctx.Quiz;
        var panels = new List<SceneNode>();
        foreach (var g in CourseOutline.Groups)
        {
            var colour = Theme.GroupColour(g.Index);
            var panel = QuizAreaScreen.Hidden(area, g.Stem + "QuizPanel");
            var bar = QuizLook.TopBar(panel, 88);
            Ui.Box(bar, "Stripe", 0, 84, Stage.CanvasWidth, 4, colour, 0);
            var back = Ui.Button(panel, "BackButton", "‹  All topics", 40, 18, 176, 52);
            // The binding name is passed explicitly; otherwise it would be the captured call text,
            // "BackToTopics(panel, topics)".
            Ui.Bind(back, () => BackToTopics(panel, topics), "QuizMenus.BackToTopics()");
            Ui.Text(panel, "GroupName", g.Name.ToUpperInvariant(), 240, 16, 800, 22, 15, colour, bold: true);
            Ui.Text(panel, "Title", "Choose a quiz", 240, 38, 800, 40, 28, Theme.Text, bold: true);

            const float gap = 16, top = 116, left = 40;
            // Rounds up, so an odd last card gets its own row: 5 subtopics give (5 + 1) / 2 = 3
            // rows.
            var rows = (g.Subtopics.Count + 1) / 2;
            var w = (Stage.CanvasWidth - (2 * left) - gap) / 2;
            // Cards are at most 168 high with one or two rows and 132 with more, and lower still
            // if the rows would not fit above the 32-unit bottom margin. Zero rows cannot throw,
            // since the division is in floats.
            var h = MathF.Floor(Math.Min(rows <= 2 ? 168 : 132, (Stage.CanvasHeight - top - 32 - ((rows - 1) * gap)) / rows));
            var cards = new List<(SceneNode Card, SubtopicInfo Subtopic)>();
            foreach (var s in g.Subtopics)
            {
                var x = left + ((s.Index % 2) * (w + gap));
                // Integer division picks the row and the remainder above picks the column, so
                // Index has to count from 0 within the group: index 3 lands in column 1, row 1.
                var y = top + ((s.Index / 2) * (h + gap));
                var card = SubtopicCard(panel, s, colour, Theme.GroupSoft(g.Index), x, y, w, h);
                var name = s.Name;
                // One press carries four operations. The first three names are built from the
                // actual subtopic or panel, because the captured text would read the same for
                // every card.
                Ui.Bind(card, () => flow.Remember(QuizOrigin.Subtopic, panel, name), $"flow.Remember(Subtopic, {name})");
                Ui.Bind(card, () => q.QuizSubTopicClose(panel), $"q.QuizSubTopicClose({panel.Name})");
                Ui.Bind(card, () => q.StartQuizWithPlay(name), $"q.StartQuizWithPlay({name})");
                Ui.Bind(card, () => flow.FollowStart());
                cards.Add((card, s));
            }

            // Created only after the loop, because SubtopicScores sizes its count array from the
            // number of cards at construction.
            ctx.Stage.Add(new SubtopicScores(q, cards), panel);
            panels.Add(panel);
        }

        return panels;
    }

    private static SceneNode SubtopicCard(SceneNode panel, SubtopicInfo s, Rgba colour, Rgba soft, float x, float y, float w, float h)
    {
        var card = Ui.Node(panel, s.Stem + "Button", x, y, w, h);
        var img = Ui.Image(card, Theme.Surface, Theme.Radius);
        img.BorderColor = colour.WithAlpha(90);
        img.BorderWidth = 2;
        card.AddComponent(new ButtonView());
        Ui.Box(card, "Accent", 0, 18, 6, h - 36, colour, 3);
        // Card height differs with the number of rows, so the contents are placed around the
        // middle rather than from the top.
        var mid = h / 2;
        Ui.Text(card, "Name", s.Name, 32, mid - 34, w - 250, 30, 22, Theme.Text, bold: true);
        Ui.Text(card, "Questions", "", 32, mid + 2, w - 250, 22, 16, Theme.TextMuted);
        // Ends at w - 218, which leaves 18 units before the score column at w - 200. Tick scales
        // the fill against this width.
        var track = Ui.Box(card, "BestBar", 32, mid + 28, w - 250, 6, soft.Mix(colour, 0.15f), 3);
        // Must stay the first child of the track, since Tick reaches it as Child(0).
        Ui.Box(track, "Fill", 0, 0, 0, 6, colour, 3);
        Ui.Text(card, "BestCaption", "Best score", w - 200, mid - 30, 140, 20, 14, Theme.TextMuted, TextAlign.Right);
        Ui.Text(card, "BestScore", "", w - 200, mid - 10, 140, 34, 24, Theme.Text, TextAlign.Right, bold: true);
        Ui.Text(card, "Arrow", "›", w - 52, mid - 20, 32, 40, 28, colour, TextAlign.Center, bold: true, VerticalAlign.Middle);
        return card;
    }

    private static void BackToTopics(SceneNode panel, SceneNode topics)
    {
        panel.Hide();
        topics.Show();
    }

    /// <summary>The number of questions of <paramref name="subtopic"/> in the course file, or 0.</summary>
    public static int QuestionCount(XmlDocument? course, string subtopic)
    {
        foreach (var group in XmlFile.Elements(course?.DocumentElement))
        {
            foreach (var sub in XmlFile.Elements(group))
            {
                // The match is exact and case-sensitive, and the first one in document order wins;
                // a later subtopic of the same name is not added to the count.
                if (sub.GetAttribute("Name") == subtopic)
                {
                    return XmlFile.Elements(sub).Count;
                }
            }
        }

        return 0;
    }

    /// <summary>How a best score reads on its card.</summary>
    public static string BestText(int? best) => best switch
    {
        null => "–",
        0 => "Not yet",
        { } b => b.ToString(CultureInfo.InvariantCulture),
    };
}

/// <summary>Keeps a quiz subtopic panel's cards up to date while it is shown: questions from the course file, best scores from the store.</summary>
public sealed class SubtopicScores(LoadXmlToQue quiz, IReadOnlyList<(SceneNode Card, SubtopicInfo Subtopic)> cards) : AppBehaviour
{
    /// <summary>
    /// Runs parallel to cards: entry i belongs to card i and keeps its count between recounts.
    /// </summary>
    private readonly int[] questions = new int[cards.Count];
    private XmlDocument? counted;

    protected internal override void Tick(float elapsed)
    {
        // The course file is read again by each quiz start; count only when it was.
        var course = quiz.CourseDocument;
        // Compares object identity, not content. Until a first document is there, both sides are
        // null, so the counts stay 0 and the question labels stay empty.
        var recount = !ReferenceEquals(course, counted);
        counted = course;
        for (var i = 0; i < cards.Count; i++)
        {
            var (card, s) = cards[i];
            if (recount)
            {
                questions[i] = QuizSubtopicPanels.QuestionCount(course, s.Name);
                card.Find("Questions")!.Require<TextLabel>().Text = questions[i] == 1 ? "1 question" : $"{questions[i]} questions";
            }

            var best = QuizFlow.StoredBest(Services, s.Name);
            var score = card.Find("BestScore")!.Require<TextLabel>();
            score.Text = QuizSubtopicPanels.BestText(best);
            score.Color = best is > 0 ? Theme.Text : Theme.TextMuted;
            var track = card.Find("BestBar")!;
            var possible = questions[i] * LoadXmlToQue.PointsPerQuestion;
            // The share of the possible points, capped at the full track: on a track 300 wide, 30
            // of 40 points give 225. No questions or no positive score gives 0, which also avoids
            // dividing by zero.
            var fill = possible <= 0 || best is not > 0 ? 0 : track.Rect.SizeDelta.X * Math.Min(1, best.Value / (float)possible);
            var f = track.Child(0);
            f.SetActive(fill > 0);
            // A tiny score still shows a fill 6 wide, as wide as the bar is high; at 0 the node is
            // inactive anyway.
            f.Rect.SizeDelta = f.Rect.SizeDelta with { X = Math.Max(6, fill) };
        }
    }
}
