/*
 * Checks the shipped quiz area as it stands after loading, before a quiz has run. The tests go
 * from the quiz engine's public node fields to children by index or by name, and compare each
 * button's binding names with exact strings. Moving a child, renaming a node or rewording a
 * binding therefore fails here, even where the screen would look the same. One static TestApp
 * serves all the tests, which only read from it; a test that clicks needs an app of its own.
 * CourseOutline supplies the groups and subtopics to expect, and Quiz.xml the spelling of the
 * names.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Quiz;
using Veltrana.Scene;
using Veltrana.Shell;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>The positions, names and bindings of the shipped quiz area that the quiz engine relies on.</summary>
public class QuizSceneContractTests
{
    private static readonly TestApp App = new();

    private static LoadXmlToQue Q => App.Quiz;

    /// <summary>
    /// Gives one theory case per subtopic, so a failure names the subtopic whose button or spelling
    /// is wrong.
    /// </summary>
    public static TheoryData<string> Subtopics => [.. CourseOutline.SubtopicNames];

    [Fact]
    public void Every_node_field_of_the_quiz_engine_is_set_and_the_quiz_screens_are_named_after_their_fields()
    {
        // GetFields without flags returns public fields only, so a node kept in a private field or
        // in a property is not covered by this loop.
        foreach (var f in typeof(LoadXmlToQue).GetFields().Where(f => f.FieldType == typeof(SceneNode)))
        {
            var node = (SceneNode?)f.GetValue(Q);
            Assert.True(node is not null, $"{f.Name} is not set");
            // The card template must be set like the others but may have a node name that differs
            // from its field.
            if (f.Name != nameof(LoadXmlToQue._insQueOpt))
            {
                Assert.Equal(f.Name, node.Name);
            }
        }

        foreach (var label in new[] { Q.QuizMainTopicDisplay, Q.QuestionNumberDisplay, Q.TimerText, Q.TrueAnswer, Q.FalseAnswer })
        {
            // The null-conditional access fails both for a missing label and for a label without a
            // node, so the next line can use label.Node.
            Assert.NotNull(label?.Node);
            Assert.Same(Q.QuizPlayPanel, label.Node.Parent);
        }

        foreach (var label in new[] { Q.NormalResultYourScore, Q.NormalResultPossibleScore, Q.NormalResultTimerComplete, Q.NormalResultCorrectAnswer, Q.NormalResultInCorrectAnswer })
        {
            // The slash after the panel's path admits labels at any depth below it but not a
            // sibling whose name merely begins the same way. A missing label makes the condition
            // null, which Assert.True fails too.
            Assert.True(label?.Node?.Path.StartsWith(Q.QuizNormalResultPanel!.Path + "/", StringComparison.Ordinal), label?.Node?.Path);
        }

        Assert.Same(Q.QuizPanel, Q.QuizPlayPanel!.Parent);
        Assert.Same(Q.QuizPlayPanel, Q.QuizNextButton!.Parent);
        Assert.Same(Q.QuizPlayPanel, Q.QuizPreviousButton!.Parent);
        // The delegate's Target is the object its method belongs to, so this proves that notices
        // go to this scene's own Notices object.
        Assert.Same(App.Scene.Notices, Q.ShowNotice?.Target);
    }

    [Fact]
    public void The_question_container_is_child_0_of_the_question_screen_and_the_template_is_laid_out_as_the_cards_need()
    {
        var play = Q.QuizPlayPanel!;
        var container = play.Child(0);
        // The container has to start empty, because a running quiz puts its cards in it and an
        // extra child would count as one.
        Assert.Equal(0, container.ChildCount);
        Assert.False(container.Has<ButtonView>());
        var template = Q._insQueOpt!;
        // The template is kept outside the container and inactive, so it is neither taken for a
        // card nor shown.
        Assert.NotSame(container, template.Parent);
        Assert.False(template.ActiveSelf);

        // Stretched over its parent, so that a copy with zero corner offsets fills the container.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (template.Rect.AnchorMin, template.Rect.AnchorMax));
        // Cards are read by position: child 0 is the question's text, children 1 to 4 are the
        // answers and child 5 opens the picture. Inserting a child before any of these shifts the
        // meaning of the rest.
        Assert.Equal(6, template.ChildCount);
        Assert.True(template.Child(0).Has<TextLabel>());
        Assert.False(template.Child(0).Has<ButtonView>());
        for (var k = 1; k <= 4; k++)
        {
            var slot = template.Child(k);
            Assert.True(slot.Has<ButtonView>(), slot.Name);
            // The template's own buttons must be unbound, which is why the check that every
            // control is bound leaves the template out.
            Assert.Empty(slot.Require<ButtonView>().BindingNames);
            Assert.False(slot.Child(0).ActiveSelf);
            Assert.False(slot.Child(0).Has<ButtonView>());
            Assert.True(slot.Child(1).Has<TextLabel>());
        }

        // Four distinct names out of four means that no two answer slots share one.
        Assert.Equal(4, Enumerable.Range(1, 4).Select(k => template.Child(k).Name).Distinct().Count());
        Assert.True(template.Child(5).Has<ButtonView>());
        Assert.Empty(template.Child(5).Require<ButtonView>().BindingNames);
    }

    [Fact]
    public void The_picture_panel_shows_its_picture_on_child_0_and_the_loading_panel_blocks_presses_with_a_spinner()
    {
        var picture = Q.QueWithImgPanel!;
        Assert.Equal(QuizPictureCloser.PictureNodeName, picture.Child(0).Name);
        // Comparing with the literal as well as with the constant makes a change of the constant
        // visible, even if the node is renamed along with it.
        Assert.Equal("Picture Image Display", picture.Child(0).Name);
        Assert.True(picture.Child(0).Has<ImageView>());
        Assert.NotNull(picture.Find("CloseButton"));
        // Assert.Single fails for none and for two, and returns the one closer, whose panel is
        // checked next.
        var closer = Assert.Single(App.Stage.Behaviours.OfType<QuizPictureCloser>());
        Assert.Same(picture, closer.QuizPicturePanel);
        Assert.Same(Q.QueImageMissingText!.Node!.Parent, picture);

        var loading = Q.LoadingPanel!;
        Assert.True(loading.Require<ImageView>().BlocksPresses);
        Assert.Contains(App.Stage.Behaviours.OfType<ZRotation>(), z => z.Host == loading.FindDeep("Spinner"));
        Assert.Equal(ImageShape.Arc, loading.FindDeep("Spinner")!.Require<ImageView>().Shape);

        // Drawn over everything else of the quiz area.
        Assert.Equal([Q.LoadingPanel, Q.QueWithImgPanel], Q.QuizPanel!.Children.TakeLast(2));
    }

    [Fact]
    public void Every_control_of_the_quiz_area_is_bound_and_every_panel_has_a_way_back()
    {
        var template = Q._insQueOpt!;
        foreach (var node in Q.QuizPanel!.SelfAndDescendants())
        {
            if (node.Get<ButtonView>() is { } b && !node.Path.StartsWith(template.Path, StringComparison.Ordinal))
            {
                Assert.True(b.BindingNames.Count > 0, $"{node.Path} is not bound");
            }
        }

        Assert.Equal(["q.QuizPanelClose()"], Q.QuizMainMenuPanel!.Find("BackButton")!.Require<ButtonView>().BindingNames);
        Assert.Equal(["q.StartQuiz()"], Q.QuizMainMenuPanel.Find("ChooseTopicButton")!.Require<ButtonView>().BindingNames);
        // Contains lets this button carry further bindings, whereas the Equal checks around it
        // allow exactly the listed ones.
        Assert.Contains("q.RandomQuizStart()", Q.QuizMainMenuPanel.Find("RandomQuizButton")!.Require<ButtonView>().BindingNames);
        Assert.NotNull(Q.QuizMainTopicPanel!.Find("BackButton"));
        foreach (var g in CourseOutline.Groups)
        {
            // Panels are found by the group's stem plus a fixed ending, as in
            // HealthandSafetyCenterQuizPanel, so a changed stem must be changed in the scene too.
            var panel = Q.QuizPanel.Find(g.Stem + "QuizPanel")!;
            Assert.False(panel.ActiveSelf);
            Assert.NotNull(panel.Find("BackButton"));
            Assert.Equal([$"q.QuizSubTopicPanelOpen({panel.Name})"], Q.QuizMainTopicPanel.Find(g.Stem + "Button")!.Require<ButtonView>().BindingNames);
        }

        Assert.Equal(["q.Next()"], Q.QuizNextButton!.Require<ButtonView>().BindingNames);
        Assert.Equal(["q.Previous()"], Q.QuizPreviousButton!.Require<ButtonView>().BindingNames);
        Assert.Equal(["q.InvalidAnsPopupClose()"], Q.InvalidAnsPopup!.FindDeep("OkButton")!.Require<ButtonView>().BindingNames);
        // Equal on a list also fixes the order: the quiz is reset first, then the flow returns to
        // where it was started.
        Assert.Equal(["q.ResatAllQuetionList()", "flow.ReturnToOrigin()"], Q.QuizNormalResultPanel!.Find("DoneButton")!.Require<ButtonView>().BindingNames);
        Assert.Contains("q.ResatAllQuetionList()", Q.QuizPlayPanel!.FindDeep("LeaveButton")!.Require<ButtonView>().BindingNames);
    }

    [Theory]
    [MemberData(nameof(Subtopics))]
    public void A_subtopic_s_button_closes_its_panel_and_starts_the_quiz_on_its_own_name(string name)
    {
        var s = CourseOutline.Find(name)!;
        var panel = Q.QuizPanel!.Find(CourseOutline.Groups[s.Group].Stem + "QuizPanel")!;
        var bindings = panel.Find(s.Stem + "Button")!.Require<ButtonView>().BindingNames.ToList();
        var close = bindings.IndexOf($"q.QuizSubTopicClose({panel.Name})");
        var start = bindings.IndexOf($"q.StartQuizWithPlay({name})");
        // IndexOf gives -1 for a missing binding. With close at 0 and start at 1 this holds; a
        // missing start, -1, can't be greater than close, so one condition proves that both exist
        // and in which order.
        Assert.True(close >= 0 && start > close, string.Join(", ", bindings));

        // The name is the course file's own spelling of the subtopic.
        Assert.Contains(name, XmlCourseNames.Value);

        // The lesson's "Take the quiz" shows the quiz area before the start, which does not show it.
        var quiz = App.Node(s.PanelField).Child(0).Find("QuizButton")!.Require<ButtonView>().BindingNames.ToList();
        // The same index test in one expression: the pattern stores the position of Show and
        // requires it to be 0 or more, and the start must come after it.
        Assert.True(quiz.IndexOf("q.QuizPanel.Show()") is var show and >= 0 && quiz.IndexOf("q.QuizPanelOpenWithString()") > show, string.Join(", ", quiz));
    }

    [Fact]
    public void The_main_menu_opens_the_quizzes_and_the_high_scores_with_controls_of_its_own()
    {
        var main = App.Controller.MainPanel!;
        Assert.Equal(["q.QuizPanelOpen()"], main.Find("QuizzesButton")!.Require<ButtonView>().BindingNames);
        Assert.Equal(["QuizMenus.OpenHighScores()"], main.Find("HighScoresButton")!.Require<ButtonView>().BindingNames);
    }

    [Fact]
    public void Marks_and_arrows_are_small_enough_to_be_drawn_from_the_full_character_set_in_a_full_HD_window()
    {
        // Above 44 pixels only plain letters are loaded, and a 1920 x 1080 window draws 1.5 pixels a unit.
        foreach (var node in Q.QuizPanel!.SelfAndDescendants())
        {
            // Character 126 is the last printable one of plain ASCII, so only labels with at least
            // one character beyond it are measured.
            if (node.Get<TextLabel>() is { } label && label.Text.Any(c => c > 126))
            {
                // A font size of 29 gives 43.5 pixels and passes; 30 gives 45 and fails.
                Assert.True(label.FontSize * 1.5f <= 44, $"{node.Path} draws \"{label.Text}\" at {label.FontSize}");
            }
        }
    }

    /// <summary>
    /// The course file is read once, when the first theory case asks for it, and the set is then
    /// shared by the rest.
    /// </summary>
    private static readonly Lazy<HashSet<string>> XmlCourseNames = new(() =>
    {
        var doc = Veltrana.Platform.XmlFile.Load(Path.Combine(TestApp.ShippedContent, "Quiz.xml"));
        // Takes the Name attribute of the elements two levels below the root. The set compares
        // exactly, so a difference in case or spacing counts as another name.
        return [.. doc.DocumentElement!.ChildNodes.OfType<System.Xml.XmlElement>().SelectMany(g => g.ChildNodes.OfType<System.Xml.XmlElement>()).Select(s => s.GetAttribute("Name"))];
    });
}
