/*
 * Loads the lesson file of each subtopic and turns it into a full-screen panel of pages, stored in
 * the controller and opened from the subtopic's card. Build runs Load, then BuildPanel, which
 * calls BuildPage per page and adds the controls shared by the pages. The group panels must exist
 * first, because their cards are passed in and each page's close control is bound to its group's
 * panel. Child order is part of the contract: LessonJump finds pages and the Next button by
 * position. Presses go to the one shared controller, whose count LessonPageIndicator copies into
 * the label.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Lesson;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The 23 lesson panels, built from the lesson files. A panel holds its pages, then Previous,
/// Next, the page indicator and the more-pages label. A page holds its top bar, its text
/// ("Heading", "Line1", …), an optional picture and video control, the share control, then the
/// font button and the font bar as its last two children.
/// </summary>
public static class LessonPanelsScreen
{
    public const float ContentTop = 104;
    public const float ContentLeft = 40;
    public const float ContentWidth = 1200;
    /// <summary>
    /// The card ends at 104 + 520 = 624, which leaves 16 above the row of page buttons at 640.
    /// </summary>
    public const float ContentHeight = 520;
    public const float PictureWidth = 480;
    public const float PictureHeight = 340;
    private const float TextInset = 40;

    public static void Build(SceneContext ctx, IReadOnlyDictionary<SubtopicInfo, SceneNode> cards)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(cards);
        var c = ctx.Controller;
        foreach (var s in CourseOutline.Subtopics)
        {
            var lesson = Load(ctx.Stage.App(), s);
            var panel = BuildPanel(ctx, s, lesson);
            // The row is chosen by position, so a lesson row out of course order would put this
            // panel into another lesson's field.
            var links = ControllerLinks.Lessons[s.CourseIndex];
            links.SetPanel(c, panel);
            if (cards.TryGetValue(s, out var card))
            {
                links.Open.Bind(card, c, panel);
                card.Find("Number")!.Require<TextLabel>().Text = $"Lesson {s.Index + 1}  ·  {lesson.Pages.Count} pages";
                // GroupPanelsScreen adds a teaser only to cards at least 180 high, so a lower card
                // simply has none to fill.
                if (card.Find("Teaser")?.Get<TextLabel>() is { } teaser)
                {
                    teaser.Text = lesson.Pages[0].Lines[0];
                }
            }
        }
    }

    /// <summary>The lesson file of a subtopic, or a short stand-in that says what is wrong with it.</summary>
    public static LessonDocument Load(AppServices services, SubtopicInfo subtopic)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(subtopic);
        var path = services.Resources.PathOf(subtopic.LessonFile);
        string problem;
        if (path is null || !File.Exists(path))
        {
            problem = $"The lesson file {subtopic.LessonFile} is missing from the program's content folder.";
        }
        else
        {
            var doc = LessonDocument.Load(path);
            if (doc.Pages.Count >= 2 && doc.Subtopic == subtopic.Name)
            {
                foreach (var p in doc.Problems)
                {
                    services.Log.Write($"{subtopic.LessonFile}:{p.Line}: {p.Message}");
                }

                return doc;
            }

            // Only the first fault is reported here. A document without faults is refused for its
            // page count or its subtopic, and one message covers both.
            problem = doc.Problems.Count > 0
                ? $"The lesson file {subtopic.LessonFile} has a fault on line {doc.Problems[0].Line}: {doc.Problems[0].Message}."
                : $"The lesson file {subtopic.LessonFile} needs at least two pages and the subtopic \"{subtopic.Name}\".";
        }

        services.Log.Write(problem);
        return new LessonDocument(subtopic.Name,
        [
            new LessonPage(subtopic.Name, ["This lesson could not be loaded.", problem], null, null, 0),
            new LessonPage("What you can do", ["Ask your teacher to check the course content with the command \"veltrana check\".", "You can still take the quiz on this topic."], null, null, 0),
        ], []);
    }

    private static SceneNode BuildPanel(SceneContext ctx, SubtopicInfo s, LessonDocument lesson)
    {
        var c = ctx.Controller;
        var group = CourseOutline.Groups[s.Group];
        var groupPanel = GroupPanel(c, s.Group);
        var panel = Ui.Fill(ctx.Root, s.PanelField);
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        panel.Hide();

        for (var i = 0; i < lesson.Pages.Count; i++)
        {
            var page = BuildPage(ctx, panel, s, group, lesson.Pages[i], i, groupPanel);
            // Only the first page starts visible, matching the "1 / n" label and the disabled
            // Previous button below.
            page.SetActive(i == 0);
        }

        // Exactly four children must follow the pages, in this order. LessonJump takes ChildCount
        // - 4 as the number of pages and child ChildCount - 3 as Next: with 5 pages there are 9
        // children, and Next is child 6.
        var previous = Ui.Button(panel, "PreviousButton", "‹  Previous", ContentLeft, 640, 200, 56);
        Ui.Bind(previous, () => c.PanelPrevious(previous));
        previous.Require<ButtonView>().Interactable = false;

        // Next starts enabled, since Load returns no lesson with fewer than two pages. The Right
        // arrow key looks this button up by its name.
        var next = Ui.Button(panel, "NextButton", "Next  ›", Stage.CanvasWidth - ContentLeft - 200, 640, 200, 56, ButtonStyle.Primary, fill: Theme.GroupColour(s.Group));
        Ui.Bind(next, () => c.PanelNext(next));

        var indicator = Ui.Text(panel, "PageIndicator", $"1 / {lesson.Pages.Count}", 540, 640, 200, 56, 20, Theme.TextMuted, TextAlign.Center, bold: true, VerticalAlign.Middle);
        ctx.Stage.Add(new LessonPageIndicator(c, lesson.Pages.Count), indicator);

        Ui.Text(panel, "MorePagesLabel", "More to read  ›", 720, 640, 300, 56, FontSizes.For(FontSizes.Medium)!.Value.MorePages, Theme.TextMuted, TextAlign.Right, vertical: VerticalAlign.Middle);
        return panel;
    }

    private static SceneNode BuildPage(SceneContext ctx, SceneNode panel, SubtopicInfo s, GroupInfo group, LessonPage content, int index, SceneNode groupPanel)
    {
        var c = ctx.Controller;
        var page = Ui.Fill(panel, $"Page{index + 1}");
        var colour = Theme.GroupColour(s.Group);

        // Top bar: where the student is, the quiz and close controls.
        var bar = Ui.Box(page, "TopBar", 0, 0, Stage.CanvasWidth, 88, Theme.Surface, 0);
        Ui.Box(bar, "Stripe", 0, 84, Stage.CanvasWidth, 4, colour, 0);
        Ui.Text(bar, "GroupName", group.Name.ToUpperInvariant(), ContentLeft, 16, 600, 22, 15, colour, bold: true);
        Ui.Text(bar, "LessonTitle", s.Name, ContentLeft, 38, 640, 40, 28, Theme.Text, bold: true);
        var quiz = Ui.Button(page, "QuizButton", "Take the quiz", 776, 18, 196, 52, ButtonStyle.Primary, 18, colour);
        QuizFlow.BindTakeTheQuiz(ctx, quiz);
        // Escape finds this control by the name "CloseButton", so renaming it would cut off the
        // key.
        var close = Ui.Button(page, "CloseButton", "✕  Close", 1112, 18, 128, 52);
        ControllerLinks.Lessons[s.CourseIndex].Close.Bind(close, c, groupPanel);

        // The reading area.
        var card = Ui.Box(page, "Card", ContentLeft, ContentTop, ContentWidth, ContentHeight, Theme.Surface, 20);
        card.Require<ImageView>().BorderColor = Theme.Border;
        card.Require<ImageView>().BorderWidth = 1;
        // With a picture the text is 1200 - 480 - 3 × 40 = 600 wide; without one it is the smaller
        // of 900 and 1120, so 900.
        var hasSide = content.Picture is not null;
        // Lines of about 80 characters read best; a page without a picture keeps that measure too.
        var textWidth = hasSide ? ContentWidth - PictureWidth - (3 * TextInset) : Math.Min(900, ContentWidth - (2 * TextInset));
        page.AddComponent(new StackLayout { Left = ContentLeft + TextInset, Top = ContentTop + 32, Width = textWidth, Spacing = 14 });

        var heading = Ui.Node(page, "Heading", 0, 0, textWidth, 40);
        Ui.Label(heading, content.Heading, FontSizes.For(FontSizes.Medium)!.Value.Heading, colour.Mix(Theme.Text, 0.35f), bold: true);
        heading.AddComponent(new StackItem());
        for (var i = 0; i < content.Lines.Count; i++)
        {
            var line = Ui.Node(page, $"Line{i + 1}", 0, 0, textWidth, 30);
            Ui.Label(line, content.Lines[i], FontSizes.For(FontSizes.Medium)!.Value.Body, Theme.Text);
            line.AddComponent(new StackItem { SpaceBefore = i == 0 ? 6 : 0 });
        }

        if (content.Picture is { } picture)
        {
            // This gives 720, while the text beside it ends at 80 + 600 = 680, so one inset of 40
            // separates them.
            var px = ContentLeft + ContentWidth - TextInset - PictureWidth;
            var frame = Ui.Box(page, "PictureFrame", px, ContentTop + 32, PictureWidth, PictureHeight, Theme.Background, 14);
            var img = Ui.Node(frame, "Picture", 8, 8, PictureWidth - 16, PictureHeight - 16);
            Ui.Image(img, Rgba.White, 8).Picture = new Picture(LessonDocument.PictureFolder + picture.Name);
            if (picture.Caption.Length > 0)
            {
                Ui.Text(page, "Caption", picture.Caption, px, ContentTop + 32 + PictureHeight + 8, PictureWidth, 24, Theme.CaptionSize, Theme.TextMuted, TextAlign.Center);
            }
        }

        if (content.Video is { } video)
        {
            var vx = hasSide ? ContentLeft + ContentWidth - TextInset - PictureWidth : ContentLeft + TextInset;
            // The button spans 548 to 600. A picture ends at 476 and its caption at 508, so the
            // button fits beneath both in the same column.
            var play = Ui.Button(page, "VideoButton", "▶  " + (video.Title.Length > 0 ? video.Title : "Watch the video"), vx, ContentTop + ContentHeight - 76, hasSide ? PictureWidth : 420, 52, ButtonStyle.Secondary, 18, Theme.GroupSoft(s.Group));
            // The video's full path in the program's content folder, wherever the program is started from.
            var file = LessonDocument.VideoFolder + video.File;
            // The path is looked up once, while the page is built; a file that is not found leaves
            // an empty path, which the press hands to PlayVideo.
            var path = ctx.Stage.App().Resources.PathOf(file) ?? "";
            var title = video.Title.Length > 0 ? $"{s.Name}  ·  {video.Title}" : s.Name;
            // The binding's label uses the relative file name, so it does not vary with the folder
            // the program is installed in.
            Ui.Bind(play, () =>
            {
                ctx.VideoTitle?.Text = title;
                ctx.Video.PlayVideo(path);
            }, $"v.PlayVideo({file})");
        }

        // The share control sits before the font controls, which stay the page's last two children.
        ShareControl.Add(ctx, page, 680, 18);

        BuildFontControls(ctx, page, colour);
        return page;
    }

    private static void BuildFontControls(SceneContext ctx, SceneNode page, Rgba colour)
    {
        var c = ctx.Controller;
        var fontButton = Ui.Button(page, "FontButton", "Aa  Text size", 984, 18, 120, 52);
        Ui.Bind(fontButton, () => c.FontPopupOpen(fontButton));

        // The bar drops down below the top bar, in place of the font button.
        var bar = Ui.Box(page, "FontBar", 700, 92, 540, 76, Theme.Surface, Theme.Radius);
        bar.Require<ImageView>().BorderColor = colour;
        bar.Require<ImageView>().BorderWidth = 2;
        bar.Require<ImageView>().BlocksPresses = true;
        bar.Hide();
        var closeBar = Ui.Button(bar, "FontBarClose", "✕", 476, 12, 52, 52, ButtonStyle.Quiet, 20);
        Ui.Bind(closeBar, () => c.FontPopupClose(closeBar));
        // One size per entry of FontSizes.Choices, in the same order, so each choice is written
        // larger than the one before it.
        float[] sizes = [16, 19, 22];
        for (var i = 0; i < 3; i++)
        {
            var choice = FontSizes.Choices[i];
            // The choices start at 124, 240 and 356; the last ends at 464, 12 short of the close
            // button at 476.
            var b = Ui.Node(bar, choice + "Button", 124 + (i * 116), 12, 108, 52);
            Ui.Image(b, Theme.Neutral, 12);
            b.AddComponent(new ButtonView());
            var mark = Ui.Box(b, "SelectedMark", 0, 0, 108, 52, Theme.PrimarySoft, 12);
            mark.Require<ImageView>().BorderColor = Theme.Primary;
            mark.Require<ImageView>().BorderWidth = 3;
            Ui.Text(b, "Label", choice, 0, 0, 108, 52, sizes[i], Theme.Text, TextAlign.Center, bold: true, VerticalAlign.Middle);
            // The operation is picked by position, so the first three choices must stay in the
            // order small, medium, large.
            switch (i)
            {
                case 0: Ui.Bind(b, () => c.Fontsmall(b)); break;
                case 1: Ui.Bind(b, () => c.Fontmedium(b)); break;
                default: Ui.Bind(b, () => c.Fontlarge(b)); break;
            }
        }

        // The mark must agree with the size the pages are built in: heading, lines and the
        // more-pages label also take theirs from Medium.
        FontBar.Mark(bar, FontSizes.Medium);
        Ui.Text(bar, "Title", "Text size", 20, 12, 100, 52, 17, Theme.TextMuted, vertical: VerticalAlign.Middle, bold: true);
    }

    /// <summary>
    /// Null until GroupPanelsScreen has stored its panels; binding a page's close control would
    /// then throw.
    /// </summary>
    private static SceneNode GroupPanel(Controller c, int group) => ControllerLinks.Groups[group].Panel(c)!;
}

/// <summary>Shows "page / pages" for its lesson panel while the panel is open.</summary>
public sealed class LessonPageIndicator(Controller controller, int pages) : Behaviour
{
    /// <summary>
    /// The count belongs to the controller and is shared by the lesson panels; only the number of
    /// pages is this panel's own.
    /// </summary>
    protected internal override void Tick(float elapsed)
    {
        var text = $"{controller.count} / {pages}";
        var label = Host!.Require<TextLabel>();
        // The label is written only when the text differs, not on each tick.
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
