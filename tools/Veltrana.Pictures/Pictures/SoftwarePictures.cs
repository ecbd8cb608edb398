/*
 * Draws teaching pictures about office documents, files and kinds of software, one public method
 * for each picture, onto a Canvas that the caller supplies. The methods are independent of each
 * other and share just the read-only text styles. Most positions are literals or come from a few
 * local constants, and repeated items are placed from their loop index. SoftwareLayers hands its
 * icons to LayerIcon, and FileExtensions picks a mark method for each file through a delegate in
 * its table. Order matters throughout: backgrounds and connectors come first, and later shapes
 * cover parts of them.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about programs: documents, slides, spreadsheets, files and programming.</summary>
internal static class SoftwarePictures
{
    private static readonly TextStyle Label = TextStyle.Bold(22);
    private static readonly TextStyle Small = TextStyle.Regular(18);
    private static readonly TextStyle Body = TextStyle.Regular(20);

    public static void WordDocumentToolbar(Canvas c)
    {
        // Window: toolbar on top, the page below.
        c.RoundRect(24, 120, 592, 336, 12, P.Grey300);
        // This panel is inset by 2 on each side, so the darker panel beneath shows as a border 2
        // wide.
        c.RoundRect(26, 122, 588, 332, 10, P.Grey100);
        c.Rect(26, 186, 588, 2, P.Grey300);
        // The page ends at 454, the same as the panel, so it looks as if it runs on below the
        // window.
        c.Rect(64, 204, 512, 250, P.White);

        float[] formatX = [66, 156, 246];
        float[] alignX = [338, 398, 458, 518];
        const float by = 132;
        const float bs = 44;
        // Both arrays hold button centres, so half of bs is taken off to get the left edge: centre
        // 66 gives a button from 44 to 88.
        foreach (float x in formatX.Concat(alignX))
        {
            c.Box(x - (bs / 2), by, bs, bs, 8, P.White, P.Grey300, 2);
        }

        c.TextCentered("B", formatX[0], by + (bs / 2), TextStyle.Bold(28), P.Text);
        c.TextCentered("I", formatX[1], by + (bs / 2), TextStyle.Italic(28), P.Text);
        // The returned rectangle gives the place of the drawn letter, so the underline below
        // follows the letter's real width instead of a guessed one.
        Rectangle u = c.TextCentered("U", formatX[2], by + (bs / 2) - 2, TextStyle.Regular(28), P.Text);
        c.Rect(u.X + 1, by + bs - 9, u.Width - 2, 2.5f, P.Text);
        c.Rect(292, 136, 2, 36, P.Grey300);

        // Align left, centre, right, justify: four lines each.
        float[] widths = [28, 18, 28, 14];
        for (int icon = 0; icon < alignX.Length; icon++)
        {
            for (int line = 0; line < 4; line++)
            {
                float w = icon == 3 ? 28 : widths[line];
                float left = icon switch
                {
                    0 or 3 => alignX[icon] - 14,
                    1 => alignX[icon] - (w / 2),
                    _ => alignX[icon] + 14 - w,
                };
                c.Rect(left, by + 11 + (line * 7), w, 3, P.Grey700);
            }
        }

        c.Label("Bold", formatX[0], 66, Align.Center, Align.Center, V(formatX[0], by - 4), Label, P.Text, P.Blue, arrowHead: true);
        c.Label("Italic", formatX[1], 66, Align.Center, Align.Center, V(formatX[1], by - 4), Label, P.Text, P.Blue, arrowHead: true);
        c.Label("Underline", formatX[2], 66, Align.Center, Align.Center, V(formatX[2], by - 4), Label, P.Text, P.Blue, arrowHead: true);
        c.TextCentered("Align", 428, 66, Label, P.Text);
        c.Line(alignX[0] - 20, 108, alignX[3] + 20, 108, 3, P.Blue, roundCaps: false);
        // The bracket's line is 3 thick and centred on 108, so its upper edge is at 106.5.
        // Starting the uprights there fills the outer corners, which flat line ends would leave
        // notched.
        c.Line(alignX[0] - 20, 106.5f, alignX[0] - 20, 120, 3, P.Blue, roundCaps: false);
        c.Line(alignX[3] + 20, 106.5f, alignX[3] + 20, 120, 3, P.Blue, roundCaps: false);
        // The stem stands at 428, midway between the first and last align buttons (338 and 518),
        // under the word "Align".
        c.Line(428, 84, 428, 108, 3, P.Blue, roundCaps: false);

        // The page: a heading and lines of text.
        c.Text("My Science Project", 92, 240, TextStyle.Bold(28), P.Text, Align.Start, Align.Center);
        c.Text("Plants make their own food from sunlight.", 92, 290, Small, P.Grey700, Align.Start, Align.Center);
        c.Text("They also need water and air to grow.", 92, 318, Small, P.Grey700, Align.Start, Align.Center);
        c.Text("We grew beans in the light and in the dark.", 92, 346, Small, P.Grey700, Align.Start, Align.Center);
        c.TextBar(92, 380, 440);
        c.TextBar(92, 402, 400);
        c.TextBar(92, 424, 300);
    }

    public static void PresentationSlide(Canvas c)
    {
        // Thumbnails of the slides on the left.
        for (int i = 0; i < 4; i++)
        {
            float ty = 80 + (i * 80);
            // The first thumbnail stands for the slide being edited, so it gets the thicker orange
            // border and the stronger colours.
            bool current = i == 0;
            c.Box(26, ty, 96, 68, 6, P.White, current ? P.Orange : P.Grey300, current ? 3 : 2);
            c.TextBar(38, ty + 12, current ? 60 : 44, 8, current ? P.Grey600 : P.Grey300);
            c.TextBar(38, ty + 30, 34, 5, P.Grey300);
            c.TextBar(38, ty + 42, 30, 5, P.Grey300);
            c.TextBar(38, ty + 54, 34, 5, P.Grey300);
            c.Rect(82, ty + 30, 28, 28, current ? P.BlueDark : P.Grey200);
        }

        // The slide being edited.
        c.Box(150, 80, 462, 320, 8, P.White, P.Grey300, 2);
        c.TextCentered("Our Solar System", 381, 124, TextStyle.Bold(30), P.Text);
        string[] bullets = ["The Sun is a star", "Eight planets go round it", "Earth is one of them"];
        for (int i = 0; i < bullets.Length; i++)
        {
            float y = 200 + (i * 46);
            c.Circle(184, y, 5, P.Orange);
            // Text starts at 200 and is given a width of 220, so it ends by 420 and keeps 28 clear
            // of the picture at 448.
            c.TextIn(bullets[i], 200, y, 220, Body, P.Text, Align.Start, Align.Center);
        }

        // The picture on the slide: the Sun and a ringed planet.
        const float ix = 448;
        const float iy = 172;
        c.RoundRect(ix, iy, 140, 130, 6, P.BlueDark);
        c.Circle(ix + 30, iy + 36, 22, P.Orange);
        // The ring takes two passes around the planet: this ellipse goes down first and the planet
        // hides its middle, then a flatter one, drawn after the planet and a little lower, crosses
        // its face. Changing the order would lose the effect of a ring passing behind.
        c.Ellipse(ix + 92, iy + 86, 40, 10, P.OrangeLight);
        c.Circle(ix + 92, iy + 84, 22, P.Purple);
        c.Ellipse(ix + 92, iy + 92, 40, 5, P.OrangeLight);
        c.Circle(ix + 110, iy + 26, 2, P.White);
        c.Circle(ix + 60, iy + 110, 2, P.White);
        c.Circle(ix + 126, iy + 116, 2, P.White);

        c.TagPointing("Slides", 74, 40, V(74, 78), P.Orange, P.OrangeLight);
        c.TagPointing("Title", 381, 40, V(381, 104), P.Orange, P.OrangeLight);
        c.TagPointing("Bullet points", 270, 436, V(270, 318), P.Orange, P.OrangeLight);
        c.TagPointing("Image", 518, 436, V(518, iy + 134), P.Orange, P.OrangeLight);
    }

    public static void SpreadsheetCellReference(Canvas c)
    {
        // Formula bar: the name box shows the selected cell, the formula field its formula.
        c.Box(40, 28, 84, 42, 8, P.White, P.Grey300, 2);
        c.TextCentered("C3", 82, 49, Body, P.Text);
        c.TextCentered("fx", 148, 49, TextStyle.Italic(22), P.Grey600);
        c.Box(172, 28, 430, 42, 8, P.White, P.Grey300, 2);
        // Nothing is calculated here. The formula, the 5 in A1, the 3 in B1 and the 8 in C3 are
        // separate texts, so a change to one means changing the others to keep the sum true.
        c.Text("=A1+B1", 188, 49, TextStyle.Regular(22), P.Text, Align.Start, Align.Center);

        const float gx = 110;
        const float gy = 150;
        const float head = 50;
        const float headH = 34;
        const float cw = 64;
        const float ch = 40;
        const int columns = 5;
        const int rows = 6;
        // The grid's far edges follow from the counts: 110 + 50 + 5 * 64 = 480 across and 150 + 34
        // + 6 * 40 = 424 down.
        float right = gx + head + (columns * cw);
        float bottom = gy + headH + (rows * ch);

        c.Rect(gx, gy, right - gx, bottom - gy, P.White);
        c.Rect(gx, gy, right - gx, headH, P.Grey200);
        c.Rect(gx, gy, head, bottom - gy, P.Grey200);
        // The headers of the selected cell's column and row are tinted, as in a real spreadsheet.
        c.Rect(gx + head + (2 * cw), gy, cw, headH, P.GreenLight);
        c.Rect(gx, gy + headH + (2 * ch), head, ch, P.GreenLight);

        // The loop includes the end value because five columns need six boundary lines. Each is 2
        // wide and shifted by 1, so it is centred on its boundary.
        for (int col = 0; col <= columns; col++)
        {
            float x = gx + head + (col * cw);
            c.Rect(x - 1, gy, 2, bottom - gy, P.Grey300);
        }

        for (int row = 0; row <= rows; row++)
        {
            float y = gy + headH + (row * ch);
            c.Rect(gx, y - 1, right - gx, 2, P.Grey300);
        }

        c.RoundRectOutline(gx, gy, right - gx, bottom - gy, 0, 2, P.Grey400);
        for (int col = 0; col < columns; col++)
        {
            // Adding the index to 'A' gives the letter, so 2 becomes 'C'. This holds for up to 26
            // columns.
            c.TextCentered(((char)('A' + col)).ToString(), gx + head + (col * cw) + (cw / 2), gy + (headH / 2), TextStyle.Bold(18), P.Grey700);
        }

        for (int row = 0; row < rows; row++)
        {
            c.TextCentered((row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), gx + (head / 2), gy + headH + (row * ch) + (ch / 2), TextStyle.Bold(18), P.Grey700);
        }

        // Gives the left edge of a column counted from zero; with CellY, C3 is (2, 2) and starts
        // at (288, 264). An index one higher gives the cell's right or bottom edge, which the
        // end-aligned numbers use: CellX(1) - 10 places a number in column A.
        float CellX(int col) => gx + head + (col * cw);
        float CellY(int row) => gy + headH + (row * ch);
        c.Text("5", CellX(1) - 10, CellY(0) + (ch / 2), Body, P.Text, Align.End, Align.Center);
        c.Text("3", CellX(2) - 10, CellY(0) + (ch / 2), Body, P.Text, Align.End, Align.Center);

        // The highlighted cell C3.
        c.Rect(CellX(2), CellY(2), cw, ch, P.GreenLight);
        c.RoundRectOutline(CellX(2) - 2, CellY(2) - 2, cw + 4, ch + 4, 0, 4, P.GreenDark);
        c.Rect(CellX(3) - 5, CellY(3) - 5, 8, 8, P.GreenDark);
        c.Text("8", CellX(3) - 12, CellY(2) + (ch / 2), Body, P.Text, Align.End, Align.Center);

        // The target is 4 beyond the cell's right edge, so the pointer stops outside the outline.
        c.TagPointing("Cell C3", 558, CellY(2) + (ch / 2), V(CellX(3) + 4, CellY(2) + (ch / 2)), P.GreenDark, P.GreenLight);
        c.TagPointing("Column", CellX(2) + (cw / 2), 110, V(CellX(2) + (cw / 2), gy - 2), P.Blue, P.BlueLight);
        c.TagPointing("Row", 58, CellY(2) + (ch / 2), V(gx - 2, CellY(2) + (ch / 2)), P.Blue, P.BlueLight);
    }

    public static void FolderTree(Canvas c)
    {
        c.Box(40, 30, 560, 420, 16, P.White, P.Grey300, 2);
        float[] rowY = [80, 160, 240, 320, 400];
        Color line = P.Grey400;
        // Connectors: Documents -> Science, History; Science -> its two files.
        c.Line(96, 104, 96, rowY[4], 3, line, roundCaps: false);
        c.Line(96, rowY[1], 130, rowY[1], 3, line, roundCaps: false);
        c.Line(96, rowY[4], 130, rowY[4], 3, line, roundCaps: false);
        // The inner trunk is set under the Science folder, which spans 138 to 192. The branches
        // here and above stop 8 short of the icon they lead to.
        c.Line(166, rowY[1] + 24, 166, rowY[3], 3, line, roundCaps: false);
        c.Line(166, rowY[2], 204, rowY[2], 3, line, roundCaps: false);
        c.Line(166, rowY[3], 204, rowY[3], 3, line, roundCaps: false);

        TextStyle name = TextStyle.Bold(24);
        c.Folder(70, rowY[0] - 22, 54, 44, P.Orange, P.OrangeDark);
        c.Text("Documents", 138, rowY[0], name, P.Text, Align.Start, Align.Center);
        c.Folder(138, rowY[1] - 22, 54, 44, P.Orange, P.OrangeDark);
        c.Text("Science", 206, rowY[1], name, P.Text, Align.Start, Align.Center);
        c.Folder(138, rowY[4] - 22, 54, 44, P.Orange, P.OrangeDark);
        c.Text("History", 206, rowY[4], name, P.Text, Align.Start, Align.Center);
        c.FileIcon(212, rowY[2] - 24, 38, 48, P.Blue);
        c.Text("plants.docx", 264, rowY[2], TextStyle.Regular(24), P.Text, Align.Start, Align.Center);
        c.FileIcon(212, rowY[3] - 24, 38, 48, P.Green);
        c.Text("results.xlsx", 264, rowY[3], TextStyle.Regular(24), P.Text, Align.Start, Align.Center);
    }

    public static void SoftwareLayers(Canvas c)
    {
        (string Name, string Examples, Color Color, Color Light)[] layers =
        [
            ("Hardware", string.Empty, P.Grey600, P.Grey200),
            ("System software (operating system)", "Windows, Linux, Android", P.Blue, P.BlueLight),
            ("Application software", "Word processor, Browser, Games", P.Green, P.GreenLight),
        ];
        const float x = 24;
        const float w = 322;
        const float h = 100;
        const float noteX = 362;
        const float noteW = 264;
        for (int i = 0; i < layers.Length; i++)
        {
            // Subtracting makes higher indexes stack upwards: the boxes start at 298, 190 and 82,
            // with a gap of 8 between them.
            float y = 298 - (i * (h + 8));
            float cy = y + (h / 2);
            (string name, string examples, Color color, Color light) = layers[i];
            c.Box(x, y, w, h, 14, light, color, 3);
            LayerIcon(c, i, x + (w / 2), y + 32);
            c.TextIn(name, x + (w / 2), y + 72, w - 20, Body, P.Text, Align.Center, Align.Center);
            // A layer with no examples text gets neither the note nor its pointer.
            if (examples.Length > 0)
            {
                // A note beside the layer, pointing at it.
                c.Triangle(V(x + w + 4, cy), V(noteX + 2, cy - 12), V(noteX + 2, cy + 12), color);
                c.Box(noteX, cy - 26, noteW, 52, 12, P.White, color, 2.5f);
                c.TextIn(examples, noteX + (noteW / 2), cy, noteW - 14, Small, P.Text, Align.Center, Align.Center);
            }
        }
    }

    /// <summary>A chip for hardware, a gear for the operating system, app tiles for applications.</summary>
    private static void LayerIcon(Canvas c, int layer, float cx, float cy)
    {
        switch (layer)
        {
            case 0:
                HardwarePictures.Chip(c, cx, cy, 40, string.Empty);
                break;
            case 1:
                c.Gear(cx, cy, 19, P.Blue, P.BlueLight);
                break;
            // Takes any index from 2 up, so a further layer would also get the tiles. Three tiles
            // 28 wide at a pitch of 36 span cx - 50 to cx + 50, which centres the row.
            default:
                Color[] tiles = [P.Blue, P.Orange, P.Purple];
                for (int i = 0; i < tiles.Length; i++)
                {
                    c.RoundRect(cx - 50 + (i * 36), cy - 14, 28, 28, 7, tiles[i]);
                    c.Circle(cx - 36 + (i * 36), cy, 6, P.White);
                }

                break;
        }
    }

    public static void BarChart(Canvas c)
    {
        c.TextCentered("Books read by class", 332, 40, TextStyle.Bold(26), P.Text);
        (string Day, int Books)[] bars = [("Mon", 4), ("Tue", 6), ("Wed", 3), ("Thu", 8), ("Fri", 5)];
        const float left = 110;
        const float right = 600;
        const float top = 90;
        const float bottom = 400;
        // The height is split into 9 units of about 34.4 while the scale stops at 8, so the
        // tallest bar leaves room for its number: 8 books reach y 124.4 and the number sits at
        // 108.4. A value above 9 would rise past top.
        const float unit = (bottom - top) / 9f;
        for (int v = 0; v <= 8; v += 2)
        {
            float y = bottom - (v * unit);
            c.Rect(left, y - 1, right - left, 2, v == 0 ? P.Grey600 : P.Grey200);
            c.Text(v.ToString(System.Globalization.CultureInfo.InvariantCulture), left - 10, y, Small, P.Grey600, Align.End, Align.Center);
        }

        c.Rect(left - 1, top - 10, 3, bottom - top + 10, P.Grey600);
        float slot = (right - left) / bars.Length;
        // Indexed alongside bars, so it needs at least as many colours as there are bars; with
        // fewer, the loop would throw.
        Color[] colors = [P.Blue, P.Green, P.Orange, P.Purple, P.Red];
        for (int i = 0; i < bars.Length; i++)
        {
            float cx = left + (slot * i) + (slot / 2);
            float barTop = bottom - (bars[i].Books * unit);
            // The bar is made 6 too long so that its rounded lower corners fall below the
            // baseline. The next rectangle paints that part out in the background colour, and the
            // baseline is then drawn again because the same rectangle covered it. These three
            // calls must stay in this order.
            c.RoundRect(cx - 30, barTop, 60, bottom - barTop + 6, 6, colors[i]);
            c.Rect(cx - 30, bottom - 1, 60, 8, P.Background);
            c.Rect(left, bottom - 1, right - left, 2, P.Grey600);
            c.TextCentered(bars[i].Books.ToString(System.Globalization.CultureInfo.InvariantCulture), cx, barTop - 16, TextStyle.Bold(20), P.Text);
            c.TextCentered(bars[i].Day, cx, bottom + 22, TextStyle.Bold(20), P.Text);
        }

        c.VerticalText("Books", 40, (top + bottom) / 2, TextStyle.Bold(22), P.Text);
    }

    public static void FileExtensions(Canvas c)
    {
        (string Name, Color Color, Action<Canvas, float, float> Mark)[] files =
        [
            ("essay.docx", P.Blue, DocumentMark),
            ("marks.xlsx", P.Green, SheetMark),
            ("talk.pptx", P.Orange, SlideMark),
            ("photo.jpg", P.Purple, PhotoMark),
            ("song.mp3", P.Red, MusicMark),
            ("notes.txt", P.Grey500, TextMark),
        ];
        for (int i = 0; i < files.Length; i++)
        {
            // The remainder picks the column and the whole-number division picks the row: index 4
            // gives column 1, row 1, so cx is 320 and top is 254.
            float cx = 120 + ((i % 3) * 200);
            float top = 44 + ((i / 3) * 210);
            (string name, Color color, Action<Canvas, float, float> mark) = files[i];
            c.FileIcon(cx - 50, top, 100, 124, color);
            // The mark must follow the icon, or the icon would cover it.
            mark(c, cx, top + 56);
            c.TextCentered(name, cx, top + 152, Label, P.Text);
        }
    }

    private static void DocumentMark(Canvas c, float cx, float cy)
    {
        for (int i = 0; i < 4; i++)
        {
            // The last line is shorter, like the end of a paragraph.
            c.Rect(cx - 28, cy - 24 + (i * 12), i == 3 ? 36 : 56, 5, P.Blue);
        }
    }

    private static void SheetMark(Canvas c, float cx, float cy)
    {
        c.Rect(cx - 28, cy - 24, 56, 44, P.GreenLight);
        for (int i = 0; i <= 3; i++)
        {
            // Three rows of 14.6 come to 43.8, so the fourth line lies along the bottom edge of
            // the 44-high sheet.
            c.Rect(cx - 28, cy - 24 + (i * 14.6f), 56, 2, P.Green);
        }

        for (int i = 0; i <= 2; i++)
        {
            c.Rect(cx - 28 + (i * 27), cy - 24, 2, 44, P.Green);
        }
    }

    private static void SlideMark(Canvas c, float cx, float cy)
    {
        c.Box(cx - 30, cy - 24, 60, 42, 3, P.OrangeLight, P.Orange, 2);
        c.Rect(cx - 20, cy - 16, 40, 6, P.Orange);
        c.Rect(cx - 20, cy - 4, 18, 14, P.Orange);
        c.Rect(cx + 2, cy - 2, 18, 3, P.Orange);
        c.Rect(cx + 2, cy + 5, 14, 3, P.Orange);
    }

    private static void PhotoMark(Canvas c, float cx, float cy)
    {
        c.Rect(cx - 30, cy - 24, 60, 44, P.PurpleLight);
        c.Circle(cx + 14, cy - 12, 6, P.Orange);
        c.Triangle(V(cx - 30, cy + 20), V(cx - 8, cy - 8), V(cx + 12, cy + 20), P.Purple);
        // Drawn second, so the darker hill stands in front where the two overlap, between cx and
        // cx + 12. Both bases rest on the photo's lower edge at cy + 20.
        c.Triangle(V(cx, cy + 20), V(cx + 16, cy + 2), V(cx + 30, cy + 20), P.PurpleDark);
    }

    private static void MusicMark(Canvas c, float cx, float cy)
    {
        c.Ellipse(cx - 14, cy + 12, 10, 8, P.Red);
        c.Ellipse(cx + 16, cy + 6, 10, 8, P.Red);
        c.Rect(cx - 6, cy - 24, 4, 36, P.Red);
        c.Rect(cx + 24, cy - 30, 4, 36, P.Red);
        // The beam joins the tops of both stems. It rises by 6 from left to right, as the right
        // stem and its note head sit 6 higher than the left ones.
        c.Polygon(P.Red, V(cx - 6, cy - 24), V(cx + 28, cy - 30), V(cx + 28, cy - 20), V(cx - 6, cy - 14));
    }

    private static void TextMark(Canvas c, float cx, float cy)
    {
        for (int i = 0; i < 4; i++)
        {
            c.Rect(cx - 28, cy - 24 + (i * 12), i % 2 == 0 ? 56 : 44, 4, P.Grey400);
        }
    }
}
