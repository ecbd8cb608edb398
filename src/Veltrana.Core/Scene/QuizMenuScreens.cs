/*
 * Builds the quiz area's menu panel and topic panel and wires their controls to the quiz engine,
 * the flow and the score board. Build creates both panels hidden and stores them on the quiz
 * engine, then fills the menu, has the subtopic panels built, and last fills the topic panel,
 * whose cards each open one of those. The main menu's controls are added by a separate call and
 * lead to the same engine and score-board operations. Bound actions run on a press, so they see
 * the state of that moment, not of the build.
 */
using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The quiz menu (choose a topic, a random quiz, the challenge ladder, the high scores), the quiz
/// topic panel with the six topic groups, and the six quiz subtopic panels; and the two ways into
/// them from the main menu.
/// </summary>
public static class QuizMenuScreens
{
    /// <summary>
    /// Colours the random card and also the pips of its die, which therefore look like holes
    /// through to the header; keep both on this one value.
    /// </summary>
    private static readonly Rgba RandomColour = Rgba.Hex("#E8590C");
    private static readonly Rgba LadderColour = Rgba.Hex("#7048E8");
    private static readonly Rgba ScoresColour = Rgba.Hex("#2B8A3E");

    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var flow = QuizFlow.Of(ctx);
        // Both panels must exist before any control is bound, since the menu and topic handlers
        // capture them. Creating them ahead of the subtopic panels also puts them further back in
        // the drawing order.
        var menu = QuizAreaScreen.Hidden(area, "QuizMainMenuPanel");
        q.QuizMainMenuPanel = menu;
        var topics = QuizAreaScreen.Hidden(area, "QuizMainTopicPanel");
        q.QuizMainTopicPanel = topics;

        BuildMenu(ctx, menu, topics, flow);
        // The topic cards look their target up in this list while being built, so it has to be
        // made before BuildTopics runs.
        var subPanels = QuizSubtopicPanels.Build(ctx, area, topics, flow);
        BuildTopics(ctx, menu, topics, subPanels);
    }

    /// <summary>The main menu's "Quizzes" and "High scores" controls, in the row of its other controls.</summary>
    public static void AddMainMenuControls(SceneContext ctx, SceneNode mainPanel)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        // Spans 464 to 640, so the next button at 656 leaves a gap of 16.
        var quizzes = Ui.Button(mainPanel, "QuizzesButton", "Quizzes  ›", 464, 548, 176, 52, ButtonStyle.Primary, 20);
        Ui.Bind(quizzes, () => q.QuizPanelOpen());
        var scores = Ui.Button(mainPanel, "HighScoresButton", "High scores", 656, 548, 176, 52);
        Ui.Bind(scores, () => OpenHighScores(ctx), "QuizMenus.OpenHighScores()");
    }

    /// <summary>
    /// The high-score board over the quiz area; opened from the main menu, it shows the quiz area
    /// first and closing it leaves the quiz area again.
    /// </summary>
    public static void OpenHighScores(SceneContext ctx) => HighScoreBoard.Of(ctx).Open();

    /// <summary>The challenge ladder's level list.</summary>
    public static void OpenChallengeLadder(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ctx.Quiz.ChallengeQuizPanelOpen();
    }

    private static void BuildMenu(SceneContext ctx, SceneNode menu, SceneNode topics, QuizFlow flow)
    {
        var q = ctx.Quiz;
        QuizLook.TopBar(menu, 88);
        var back = Ui.Button(menu, "BackButton", "‹  Main menu", 40, 18, 176, 52);
        Ui.Bind(back, () => q.QuizPanelClose());
        Ui.Text(menu, "Title", "Quizzes", 240, 14, 600, 40, 30, Theme.Text, bold: true);
        Ui.Text(menu, "Subtitle", "Test what you have learned, one question at a time", 240, 52, 700, 24, 17, Theme.TextMuted);

        const float w = 282, h = 360, gap = 24, top = 148;
        var choose = MenuCard(menu, "ChooseTopicButton", 0, Theme.Primary, "Choose a topic", "Pick one of the 23 topics and answer all of its questions.", ListIcon, "Start");
        Ui.Bind(choose, () => q.StartQuiz());
        var random = MenuCard(menu, "RandomQuizButton", 1, RandomColour, "Random quiz", "Veltrana picks a topic for you. Ready for a surprise?", DieIcon, "Start");
        // The three bindings depend on their order. Remember must see the loading panel as it was
        // before this press to decide whether the start counts, and FollowStart acts on that
        // decision and has to begin its waits just after the engine's own. A random quiz passes no
        // topic, because none is picked yet.
        Ui.Bind(random, () => flow.Remember(QuizOrigin.Random, null, null), "flow.Remember(Random)");
        Ui.Bind(random, () => q.RandomQuizStart());
        Ui.Bind(random, () => flow.FollowStart());
        var ladder = MenuCard(menu, "ChallengeLadderButton", 2, LadderColour, "Challenge ladder", "Climb 23 levels and earn up to three stars on each.", LadderIcon, "Climb");
        Ui.Bind(ladder, () => OpenChallengeLadder(ctx), "QuizMenus.OpenChallengeLadder()");
        var scores = MenuCard(menu, "HighScoresButton", 3, ScoresColour, "High scores", "See your best score in every topic.", MedalIcon, "Open");
        Ui.Bind(scores, () => OpenHighScores(ctx), "QuizMenus.OpenHighScores()");

        Ui.Text(menu, "HowPointsWork", "Every correct answer earns 250 points, and the clock takes one point for each second: steady and careful wins.",
            40, top + h + 36, 1200, 26, 18, Theme.TextMuted, TextAlign.Center);
        Ui.Text(menu, "KeysHint", "Keyboard: 1 to 4 or A to D choose an answer  ·  Enter or → next  ·  ← previous  ·  Esc leaves",
            40, top + h + 72, 1200, 24, 16, Theme.TextMuted, TextAlign.Center);

        // Adds one card and returns it unbound, leaving the action to the caller. Columns count
        // from 0 and step by 306 (282 + 24): column 3 starts at 958 and ends at 1240, level with
        // the right edge of the 1200-wide lines below the cards.
        SceneNode MenuCard(SceneNode parent, string name, int column, Rgba colour, string title, string blurb, Action<SceneNode> icon, string go)
        {
            var card = Ui.Node(parent, name, 40 + (column * (w + gap)), top, w, h);
            var img = Ui.Image(card, Theme.Surface, 20);
            img.BorderColor = Theme.Border;
            img.BorderWidth = 1;
            card.AddComponent(new ButtonView());
            var header = Ui.Box(card, "Header", 0, 0, w, 164, colour, 20);
            // Squares off the header's rounded lower corners by covering its last 20 units (144 to
            // 164), so only the top follows the card's rounding.
            Ui.Box(header, "HeaderEdge", 0, 144, w, 20, colour, 0);
            var iconNode = Ui.Node(header, "Icon", (w - 88) / 2, 38, 88, 88);
            icon(iconNode);
            Ui.Text(card, "Name", title, 24, 188, w - 48, 34, 24, Theme.Text, bold: true);
            Ui.Text(card, "Blurb", blurb, 24, 230, w - 48, 70, 17, Theme.TextMuted);
            Ui.Text(card, "Go", go + "  ›", 24, h - 48, w - 48, 26, 18, colour, bold: true);
            return card;
        }
    }

    private static void BuildTopics(SceneContext ctx, SceneNode menu, SceneNode topics, IReadOnlyList<SceneNode> subPanels)
    {
        var q = ctx.Quiz;
        QuizLook.TopBar(topics, 88);
        var back = Ui.Button(topics, "BackButton", "‹  Quizzes", 40, 18, 176, 52);
        Ui.Bind(back, () => BackToMenu(topics, menu), "QuizMenus.BackToMenu()");
        Ui.Text(topics, "Title", "Choose a topic", 240, 14, 600, 40, 30, Theme.Text, bold: true);
        // These totals are fixed text, whereas the count on each card comes from the course
        // outline; a change to the outline means editing this line and the menu's blurbs too.
        Ui.Text(topics, "Subtitle", "Six topic groups, 23 quizzes", 240, 52, 700, 24, 17, Theme.TextMuted);

        foreach (var g in CourseOutline.Groups)
        {
            var card = MainMenuScreen.GroupCard(topics, g, 136, g.Subtopics.Count == 1 ? "1 quiz" : $"{g.Subtopics.Count} quizzes");
            // Requires the subtopic panels to be listed in group index order. The local is new for
            // each pass, so each handler keeps its own panel.
            var panel = subPanels[g.Index];
            Ui.Bind(card, () => q.QuizSubTopicPanelOpen(panel), $"q.QuizSubTopicPanelOpen({panel.Name})");
        }
    }

    /// <summary>
    /// Swaps the two panels only; the quiz area around them stays shown.
    /// </summary>
    private static void BackToMenu(SceneNode topics, SceneNode menu)
    {
        topics.Hide();
        menu.Show();
    }

    // The cards' drawn pictures, white on the card's colour, in an 88 x 88 box.
    private static void ListIcon(SceneNode n)
    {
        for (var i = 0; i < 3; i++)
        {
            // Dot centres and bar middles share the heights 22, 44 and 66.
            QuizLook.Circle(n, "Dot" + i, 18, 22 + (i * 22), 7, Theme.OnColour);
            Ui.Box(n, "Bar" + i, 32, 16 + (i * 22), 44, 12, Theme.OnColour, 6);
        }
    }

    private static void DieIcon(SceneNode n)
    {
        var die = Ui.Box(n, "Die", 10, 10, 68, 68, Theme.OnColour, 16);
        // Pip centres are measured from the die's corner, not the icon's; 34 is the middle of its
        // 68 units.
        foreach (var (x, y) in new[] { (18f, 18f), (50f, 18f), (34f, 34f), (18f, 50f), (50f, 50f) })
        {
            QuizLook.Circle(die, "Pip", x, y, 6.5f, RandomColour);
        }
    }

    private static void LadderIcon(SceneNode n)
    {
        Ui.Box(n, "LeftRail", 22, 6, 9, 78, Theme.OnColour, 4);
        Ui.Box(n, "RightRail", 57, 6, 9, 78, Theme.OnColour, 4);
        for (var i = 0; i < 4; i++)
        {
            // Rungs run from 26 to 62, overlapping both rails so that no gap shows; the last ends
            // at 80, above the rails' end at 84.
            Ui.Box(n, "Rung" + i, 26, 16 + (i * 19), 36, 7, Theme.OnColour, 3);
        }
    }

    private static void MedalIcon(SceneNode n)
    {
        Ui.Box(n, "LeftRibbon", 26, 0, 14, 40, Theme.OnColour.WithAlpha(200), 3);
        Ui.Box(n, "RightRibbon", 48, 0, 14, 40, Theme.OnColour.WithAlpha(200), 3);
        // Drawn after the ribbons so that the disc, whose top is at 24, hides their lower ends at
        // 40.
        QuizLook.Circle(n, "Medal", 44, 54, 30, Theme.OnColour);
        QuizLook.Circle(n, "Inner", 44, 54, 19, Rgba.Hex("#FFD43B"));
    }
}
