/*
 * Draws two teaching pictures onto a Canvas that the caller supplies: a branching age-check
 * flowchart and a staircase of numbered steps. Flowchart places its shapes at fixed coordinates
 * around three vertical axes and calls Parallelogram for its input and output shapes.
 * ProgrammingSteps works out each box from the step's index instead. Neither keeps state between
 * calls, so the result rests on the order of the drawing calls: what is drawn later lies over what
 * came before.
 */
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
        // Start, an input, a decision, an output on each branch, a process on one, End:
        // every shape drawn as the lesson names it, with no legend that names the shapes.
        const float mid = 320;
        // The branch axes lie 144 either side of mid, so the two halves mirror each other. The
        // diamond's tips at 204 and 436 are literals repeated in the arrow paths, so they must
        // move together.
        const float left = 176;
        const float right = 464;
        Color line = P.Grey600;
        TextStyle shape = TextStyle.Bold(20);

        // Connections first.
        c.Arrow(mid, 60, mid, 80, 3, line, 11);
        c.Arrow(mid, 124, mid, 142, 3, line, 11);
        c.ArrowPath([V(204, 186), V(left, 186), V(left, 246)], 3, line, 11);
        c.ArrowPath([V(436, 186), V(right, 186), V(right, 246)], 3, line, 11);
        c.Arrow(left, 290, left, 316, 3, line, 11);
        // End spans 260 to 380, so the two arrow tips at 258 and 382 stop 2 short of its sides.
        c.ArrowPath([V(left, 360), V(left, 424), V(258, 424)], 3, line, 11);
        c.ArrowPath([V(right, 290), V(right, 424), V(382, 424)], 3, line, 11);

        // Start (terminal).
        c.RoundRect(mid - 70, 22, 140, 38, 19, P.Green);
        c.TextCentered("Start", mid, 41, shape, P.White);

        // Input (parallelogram).
        Parallelogram(c, mid, 80, 200, 44, P.Blue);
        c.TextCentered("Input age", mid, 102, shape, P.White);

        // Decision (diamond).
        c.Polygon(P.Orange, V(mid, 142), V(436, 186), V(mid, 230), V(204, 186));
        c.TextCentered("Age >= 13?", mid, 186, shape, P.Text);
        c.Text("Yes", left - 8, 212, TextStyle.Bold(18), P.GreenDark, Align.End, Align.Center);
        c.Text("No", right + 8, 212, TextStyle.Bold(18), P.RedDark, Align.Start, Align.Center);

        // Outputs (parallelograms).
        Parallelogram(c, left, 246, 216, 44, P.Blue);
        c.TextIn("Show 'Welcome'", left, 268, 168, shape, P.White, Align.Center, Align.Center);
        Parallelogram(c, right, 246, 236, 44, P.Blue);
        c.TextIn("Show 'Too young'", right, 268, 188, shape, P.White, Align.Center, Align.Center);

        // Process (rectangle).
        c.RoundRect(left - 100, 316, 200, 44, 4, P.Purple);
        c.TextIn("Add 1 to members", left, 338, 188, shape, P.White, Align.Center, Align.Center);

        // End (terminal).
        c.RoundRect(mid - 60, 405, 120, 38, 19, P.Green);
        c.TextCentered("End", mid, 424, shape, P.White);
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
            // Boxes 58 high at a pitch of 86 leave a gap of 28; the fifth box runs from (312, 374)
            // to (612, 432).
            float y = 30 + (i * 86);
            if (i + 1 < steps.Length)
            {
                // The arrow keeps 2 clear of both boxes. The next box starts 68 further right, so
                // x + 120 meets it 52 in from its left edge.
                c.Arrow(x + 120, y + h + 2, x + 120, y + 86 - 2, 4, P.Grey500, 13);
            }

            (string number, string text, Color color, Color light) = steps[i];
            c.Box(x, y, w, h, 14, light, color, 3);
            c.Circle(x + 32, y + (h / 2), 19, color);
            c.TextCentered(number, x + 32, y + (h / 2), Label, P.White);
            c.TextIn(text, x + 62, y + (h / 2), w - 74, Label, P.Text, Align.Start, Align.Center);
        }
    }

    /// <summary>An input/output shape: a parallelogram w wide (slant included), centred on cx, top at y.</summary>
    private static void Parallelogram(Canvas c, float cx, float y, float w, float h, Color color)
    {
        // The slant is taken out of w, not added to it: for w 200 and h 44 it is 26.4, so the top
        // edge runs from x + 26.4 to x + 200 and the bottom edge from x to x + 173.6.
        float slant = h * 0.6f;
        float x = cx - (w / 2);
        c.Polygon(color, V(x + slant, y), V(x + w, y), V(x + w - slant, y + h), V(x, y + h));
    }
}
