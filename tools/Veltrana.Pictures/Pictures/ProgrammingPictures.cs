using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about programming: a flowchart and the steps of making a program.</summary>
internal static class ProgrammingPictures
{
    private static readonly TextStyle Label = TextStyle.Bold(22);

    public static void Flowchart(Canvas c)
    {
        const float mid = 360;
        Color line = P.Grey600;
        TextStyle shape = TextStyle.Bold(20);

        // Connections first.
        c.Arrow(mid, 70, mid, 94, 3, line, 11);
        c.Arrow(mid, 142, mid, 164, 3, line, 11);
        c.ArrowPath([V(250, 212), V(250, 288)], 3, line, 11);
        c.ArrowPath([V(470, 212), V(500, 212), V(500, 288)], 3, line, 11);
        c.ArrowPath([V(250, 340), V(250, 426), V(298, 426)], 3, line, 11);
        c.ArrowPath([V(500, 340), V(500, 426), V(422, 426)], 3, line, 11);

        // Start (terminal).
        c.RoundRect(290, 28, 140, 42, 21, P.Green);
        c.TextCentered("Start", mid, 49, shape, P.White);

        // Input (parallelogram).
        c.Polygon(P.Blue, V(282, 96), V(466, 96), V(438, 142), V(254, 142));
        c.TextCentered("Input age", mid, 119, shape, P.White);

        // Decision (diamond).
        c.Polygon(P.Orange, V(mid, 166), V(470, 212), V(mid, 258), V(250, 212));
        c.TextCentered("Age >= 13?", mid, 212, shape, P.Text);
        c.Text("Yes", 244, 248, TextStyle.Bold(18), P.GreenDark, Align.End, Align.Center);
        c.Text("No", 508, 248, TextStyle.Bold(18), P.RedDark, Align.Start, Align.Center);

        // Two processes (rectangles).
        c.RoundRect(160, 290, 180, 50, 4, P.Purple);
        c.TextIn("Show 'Welcome'", 250, 315, 168, shape, P.White, Align.Center, Align.Center);
        c.RoundRect(400, 290, 200, 50, 4, P.Purple);
        c.TextIn("Show 'Too young'", 500, 315, 188, shape, P.White, Align.Center, Align.Center);

        // End (terminal).
        c.RoundRect(300, 405, 120, 42, 21, P.Green);
        c.TextCentered("End", mid, 426, shape, P.White);

        // What each shape is called.
        TextStyle name = TextStyle.Bold(20);
        Color nameColor = P.Grey600;
        Rectangle terminal = c.Text("Terminal", 36, 49, name, nameColor, Align.Start, Align.Center);
        c.DashedLine(V(terminal.X + terminal.Width + 8, 49), V(286, 49), 2, P.Grey400, 6, 5);
        Rectangle io = c.Text("Input/Output", 36, 119, name, nameColor, Align.Start, Align.Center);
        c.DashedLine(V(io.X + io.Width + 8, 119), V(264, 119), 2, P.Grey400, 6, 5);
        Rectangle decision = c.Text("Decision", 36, 212, name, nameColor, Align.Start, Align.Center);
        c.DashedLine(V(decision.X + decision.Width + 8, 212), V(240, 212), 2, P.Grey400, 6, 5);
        Rectangle process = c.Text("Process", 36, 315, name, nameColor, Align.Start, Align.Center);
        c.DashedLine(V(process.X + process.Width + 8, 315), V(156, 315), 2, P.Grey400, 6, 5);
    }

    public static void ProgrammingSteps(Canvas c)
    {
        (string Number, string Text, Color Color, Color Light)[] steps =
        [
            ("1", "Define the problem", P.Blue, P.BlueLight),
            ("2", "Plan the solution", P.Green, P.GreenLight),
            ("3", "Write the code", P.Orange, P.OrangeLight),
            ("4", "Test and debug", P.Red, P.RedLight),
            ("5", "Document", P.Purple, P.PurpleLight),
        ];
        const float w = 300;
        const float h = 58;
        for (int i = 0; i < steps.Length; i++)
        {
            float x = 40 + (i * 68);
            float y = 30 + (i * 86);
            if (i + 1 < steps.Length)
            {
                c.Arrow(x + 120, y + h + 2, x + 120, y + 86 - 2, 4, P.Grey500, 13);
            }

            (string number, string text, Color color, Color light) = steps[i];
            c.Box(x, y, w, h, 14, light, color, 3);
            c.Circle(x + 32, y + (h / 2), 19, color);
            c.TextCentered(number, x + 32, y + (h / 2), Label, P.White);
            c.TextIn(text, x + 62, y + (h / 2), w - 74, Label, P.Text, Align.Start, Align.Center);
        }
    }
}
