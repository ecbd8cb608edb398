/*
 * Pins the child positions, node names and button bindings that the ladder, its result screen and
 * the board are addressed by. Much of the quiz is reached by child index, so inserting or
 * reordering a node breaks lookups elsewhere, and these tests show where. Bindings are compared as
 * text and no button is pressed. The tests that only read the scene share one app, while the one
 * that shows panels and lays them out creates its own.
 */
using System.Numerics;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Scene;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>The positions, names and bindings of the challenge ladder, its result and the high-score board.</summary>
public class ChallengeScreensContractTests
{
    // The best-score keys, in the board's order.
    private static readonly string[] Keys =
    [
        "Computer Crimes", "Data and Software Security", "Netiquette", "The Internet tools and concepts", "The Internet",
        "Word Processing", "Presentation", "Spreadsheet", "Programming Concepts", "Steps in Programming",
        "File Maintenance and Operations", "Types of Software", "Types of Computer", "Computer Maintenance",
        "Keyboarding Skills", "ICT Definition", "Components of Computers", "Functions of Computers", "Computer Care",
        "Disposal of Equipment", "Green Computing", "Health and Safety", "Ergonomics",
    ];

    /// <summary>
    /// Shared by several tests, so nothing may click, show or otherwise change the scene through
    /// it.
    /// </summary>
    private static readonly TestApp App = new();

    private static LoadXmlToQue Q => App.Quiz;

    private static IReadOnlyList<string> Bindings(SceneNode n) => n.Require<ButtonView>().BindingNames;

    /// <summary>
    /// The panel's first child must be the scroll view and the view's first child its content.
    /// Assert.Same also proves that the view scrolls this very node.
    /// </summary>
    private static SceneNode ListContent(SceneNode panel)
    {
        var view = panel.Child(0);
        var content = view.Child(0);
        Assert.Same(content, view.Require<ScrollView>().Content);
        return content;
    }

    /// <summary>
    /// Nodes without a label give null, which OfType drops.
    /// </summary>
    private static IEnumerable<string> Texts(SceneNode n) =>
        n.SelfAndDescendants().Select(d => d.Get<TextLabel>()?.Text).OfType<string>();

    [Fact]
    public void The_level_list_holds_23_levels_in_course_order_four_to_a_line_175_units_apart()
    {
        // Showing panels changes the scene, so this test stays away from the shared app.
        using var app = new TestApp();
        var content = ListContent(app.Quiz.QuizChallengePanel!);
        Assert.Equal(23, content.ChildCount);
        app.Quiz.QuizPanel!.Show();
        app.Quiz.QuizChallengePanel!.Show();
        // The panels must be shown before the layout, as the rectangles read below come from it.
        app.Stage.LayOut();
        var first = content.Child(0).WorldRect;
        for (var i = 0; i < 23; i++)
        {
            var level = content.Child(i);
            var rect = level.WorldRect;
            Assert.Equal(first.YMax - (175 * (i / 4)), rect.YMax, 0.01f);
            // The column is i % 4, so index 9 has to share its left edge with index 1.
            Assert.Equal(content.Child(i % 4).WorldRect.X, rect.X, 0.01f);
            if (i % 4 > 0)
            {
                Assert.True(rect.X >= content.Child(i - 1).WorldRect.XMax, $"level {i} overlaps the one before");
            }

            var name = CourseOutline.SubtopicNames[i];
            var locked = level.Child(0);
            var open = level.Child(1);
            Assert.Equal(("LockedFace", "OpenFace"), (locked.Name, open.Name));
            // No button anywhere inside the locked face means that a press has nothing to run.
            Assert.DoesNotContain(locked.SelfAndDescendants(), n => n.Has<ButtonView>());
            // The comparison covers the order as well as the names, so the four steps have to stay
            // in this sequence.
            Assert.Equal([$"flow.Remember(Challenge, {name})", $"q.StartQuizWithPlay(\"{name}\")", $"q.ChallengeQuizPlayStart({i})", "flow.FollowStart()"],
                Bindings(open));
            Assert.Contains($"Level {i + 1}", Texts(open));
            Assert.Contains(name, Texts(open));
            Assert.Contains(name, Texts(locked));

            // The star strip: no star to three stars, each later (drawn above) than the one before.
            var strip = open.Child(1);
            // Child k shows k stars, which lets other code and tests pick a picture by using the
            // star count as the index.
            Assert.Equal(4, strip.ChildCount);
            for (var k = 0; k < 4; k++)
            {
                Assert.Equal($"icon:stars-{k}", strip.Child(k).Require<ImageView>().Picture!.Name);
            }
        }
    }

    [Fact]
    public void The_list_is_long_enough_for_the_farthest_move_and_its_controls_are_bound()
    {
        var view = Q.QuizChallengePanel!.Child(0);
        var content = view.Child(0);
        // The list moves up by as much as 700 units. It needs that much length plus the height of
        // the view, or the move would uncover empty space below the last line.
        Assert.True(content.Rect.SizeDelta.Y >= 700 + view.Rect.SizeDelta.Y, $"list {content.Rect.SizeDelta.Y} long");
        // The list rests at zero, so a move is measured from the top.
        Assert.Equal(Vector2.Zero, content.Rect.OffsetMax);
        Assert.Equal(["q.ChallengeQuizPanelClose()"], Bindings(Q.QuizChallengePanel.Find("BackButton")!));
    }

    [Fact]
    public void The_challenge_result_has_its_faces_labels_and_controls()
    {
        var panel = Q.QuizChallengeResultPanel!;
        Assert.Equal("QuizChallengeResultPanel", panel.Name);
        // This array and the one below run in parallel; an entry added to one needs its name at
        // the same place in the other.
        SceneNode[] nodes = [Q.ChallengeCongratsObject!, Q.ChallengeSorryObject!, Q.NextQuizButton!,
            Q.ChallengeResultYourScore!.Node!, Q.ChallengeResultPossibleScore!.Node!, Q.ChallengeResultTimerComplete!.Node!,
            Q.ChallengeResultCorrectAnswer!.Node!, Q.ChallengeResultInCorrectAnswer!.Node!];
        string[] names = ["ChallengeCongratsObject", "ChallengeSorryObject", "NextQuizButton", "ChallengeResultYourScore",
            "ChallengeResultPossibleScore", "ChallengeResultTimerComplete", "ChallengeResultCorrectAnswer", "ChallengeResultInCorrectAnswer"];
        Assert.Equal(names, nodes.Select(n => n.Name));
        // Ancestor returns null for a node outside the panel, which makes Assert.Same fail.
        Assert.All(nodes, n => Assert.Same(panel, Ancestor(n, panel)));
        Assert.StartsWith("Next level", Q.NextQuizButton!.Require<TextLabel>().Text, StringComparison.Ordinal);
        Assert.Equal(["ChallengeScreens.PlayNextLevel(ctx)"], Bindings(Q.NextQuizButton));
        var back = panel.FindDeep("BackButton")!;
        Assert.Contains("Back to the levels", back.Require<TextLabel>().Text, StringComparison.Ordinal);
        Assert.Equal(["q.ResatAllQuetionList()"], Bindings(back));
        Assert.Equal(["AnswerReview.Open()"], Bindings(panel.Find("ReviewAnswersButton")!));

        // The review, opened from here too, is drawn above this screen.
        var review = Veltrana.Scene.AnswerReview.Panel(App.Scene)!;
        Assert.True(review.IndexInParent > panel.IndexInParent);
        // The loading panel in turn has to lie above the review.
        Assert.True(review.IndexInParent < Q.LoadingPanel!.IndexInParent);
    }

    [Fact]
    public void The_board_has_one_row_per_key_with_the_name_at_child_1_and_the_score_at_child_2()
    {
        var content = ListContent(Q.HighScorePanel!);
        // Compares the whole sequence, so a missing, extra or moved row fails as well as a wrong
        // name.
        Assert.Equal(Keys, content.Children.Select(r => r.Child(1).Require<TextLabel>().Text));
        Assert.All(content.Children, r => Assert.NotNull(r.Child(2).Get<TextLabel>()));
        Assert.Equal(["board.Close()"], Bindings(Q.HighScorePanel!.Find("CloseButton")!));
        Assert.Equal(["QuizMenus.OpenHighScores()"], Bindings(App.Controller.MainPanel!.Find("HighScoresButton")!));
        Assert.Equal(["QuizMenus.OpenHighScores()"], Bindings(Q.QuizMainMenuPanel!.Find("HighScoresButton")!));
        Assert.Equal(["QuizMenus.OpenChallengeLadder()"], Bindings(Q.QuizMainMenuPanel!.Find("ChallengeLadderButton")!));
    }

    /// <summary>
    /// Starts at the parent, so a node does not count as its own ancestor. Returns null when the
    /// root is reached without a match.
    /// </summary>
    private static SceneNode? Ancestor(SceneNode n, SceneNode of)
    {
        for (var p = n.Parent; p is not null; p = p.Parent)
        {
            if (p == of)
            {
                return p;
            }
        }

        return null;
    }
}
