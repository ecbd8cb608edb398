/*
 * Draws the pictures about the internet, email and online safety onto the Canvas it is given. The
 * picture methods stand alone, sharing three text styles; Incoming is a helper for the chat
 * picture. Many positions come from what was just drawn or measured: Window, Monitor, Laptop and
 * Text return rectangles, and Measure gives text widths for bubbles, boxes and centring. Those
 * parts follow a change of wording, while the fixed numbers around them do not. Later shapes cover
 * earlier ones, so backgrounds and wires come first, and labels and pop-ups last.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about the internet, email and staying safe online.</summary>
internal static class OnlinePictures
{
    private static readonly TextStyle Label = TextStyle.Bold(22);
    private static readonly TextStyle Small = TextStyle.Regular(18);
    private static readonly TextStyle Body = TextStyle.Regular(20);

    public static void PhishingEmail(Canvas c)
    {
        // The email shows its own warning signs (an odd sender address, a hurry, a link that goes
        // somewhere else); nothing in the picture names the crime.
        Rectangle area = c.Window(24, 28, 592, 424, P.Blue, 44);
        c.Text("Inbox", 110, 50, TextStyle.Bold(20), P.White, Align.Start, Align.Center);

        float left = area.X + 20;
        c.Text("From:", left, 100, Small, P.Grey500, Align.Start, Align.Center);
        Rectangle sender = c.Text("Bank Support", left + 86, 100, Label, P.Text, Align.Start, Align.Center);
        // Placed from the measured end of the sender's name, so a longer name pushes the address
        // right and does not run into it.
        c.Text("<help@bank-secure-login.example>", sender.X + sender.Width + 10, 101, Small, P.Grey600, Align.Start, Align.Center);
        c.Text("Subject:", left, 140, Small, P.Grey500, Align.Start, Align.Center);
        c.TextIn("Your account is locked!", left + 86, 140, 400, Label, P.Text, Align.Start, Align.Center);
        c.Rect(area.X + 12, 168, area.Width - 24, 2, P.Grey200);

        c.Text("Dear customer,", left, 200, Body, P.Text, Align.Start, Align.Center);
        c.Text("We saw strange activity on your account.", left, 236, Body, P.Text, Align.Start, Align.Center);
        c.Text("Unlock it within 24 hours or it will be closed.", left, 266, Body, P.Text, Align.Start, Align.Center);
        Rectangle link = c.Text("Unlock my account", left, 312, TextStyle.Bold(22), P.BlueDark, Align.Start, Align.Center);
        // The underline is a separate bar cut to the rectangle of the text, so it follows the
        // wording of the link.
        c.Rect(link.X, link.Y + link.Height - 1, link.Width, 2, P.BlueDark);

        // Resting the pointer on the link shows where it really goes.
        float px = link.X + link.Width - 30;
        float py = link.Y + 12;
        const string target = "http://bank-secure-login.example/unlock";
        // The 24 added here is 12 units of padding on both sides: the box starts at px + 10 and
        // its text at px + 22. Measure and Text must use the same style, or the box no longer fits
        // the address.
        float tw = c.Measure(target, Small).X + 24;
        c.Box(px + 10, py + 30, tw, 38, 6, P.Grey100, P.Grey400, 1.5f);
        c.Text(target, px + 22, py + 49, Small, P.Text, Align.Start, Align.Center);
        // Drawn after the box so that the pointer stays on top where the two meet.
        c.Pointer(px, py);

        c.TextBar(left, 406, 300);
        c.TextBar(left, 428, 220);
    }

    public static void PadlockPasswords(Canvas c)
    {
        c.Circle(130, 250, 100, P.BlueLight);
        c.Padlock(70, 205, 120, 115, P.Blue);

        (string Name, string Password, Color Color, float Fill)[] rows =
        [
            ("Weak", "12345", P.Red, 0.3f),
            ("Medium", "sunshine1", P.Orange, 0.62f),
            ("Strong", "otter-kettle-purple-rain", P.Green, 1f),
        ];
        const float x = 262;
        const float w = 340;
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows start at 58, 186 and 314. The parts of a row hang from y, so a row moves as one
            // piece; the lowest bar ends at 314 + 102 = 416.
            float y = 58 + (i * 128);
            (string name, string password, Color color, float fill) = rows[i];
            c.Text(name, x, y, Label, P.Text);
            c.Box(x, y + 30, w, 48, 10, P.White, P.Grey300, 2);
            c.TextIn(password, x + 16, y + 54, w - 32, TextStyle.Regular(22), P.Text, Align.Start, Align.Center);
            c.RoundRect(x, y + 88, w, 14, 7, P.Grey200);
            // Fill is the share of the bar to colour, set by hand in the table and not worked out
            // from the password: 0.3 gives 102 of 340 units, 0.62 about 211, and 1 covers the grey
            // track completely. Keep it between 0 and 1, or the colour leaves the track.
            c.RoundRect(x, y + 88, w * fill, 14, 7, color);
        }
    }

    public static void NetiquetteChat(Canvas c)
    {
        // Three messages in a class chat, left for the student to judge: nothing marks them right or wrong.
        c.Window(24, 24, 592, 432, P.Blue, 52);
        c.Text("Class chat", 108, 50, TextStyle.Bold(22), P.White, Align.Start, Align.Center);

        Incoming(c, "WHY DIDN'T YOU ANSWER", Label, 126, P.Orange);

        const string polite = "Hi! Could you send the notes, please?";
        float bw = c.Measure(polite, Body).X + 36;
        // Own messages line up on the right: the bubble ends at 586, which is 30 inside the
        // window's edge at 24 + 592 = 616, and a longer text makes it grow to the left.
        float bx = 616 - 30 - bw;
        c.RoundRect(bx, 186, bw, 56, 18, P.Blue);
        c.TextCentered(polite, bx + (bw / 2), 214, Body, P.White);

        Incoming(c, "Whatever, just send them", Body, 302, P.Purple);

        // The box for typing.
        c.Box(46, 384, 490, 48, 24, P.Grey100, P.Grey300, 2);
        c.TextBar(70, 403, 160, 10, P.Grey300);
        c.Circle(568, 408, 24, P.Blue);
        c.Triangle(V(558, 396), V(558, 420), V(582, 408), P.White);
    }

    /// <summary>A message from someone else: their round picture and a grey bubble, centred on y.</summary>
    private static void Incoming(Canvas c, string text, TextStyle style, float y, Color person)
    {
        c.Circle(66, y, 20, person);
        // Leaves 18 units either side of the text. The left edge is fixed at 96, so a long message
        // grows to the right with nothing here to wrap or stop it.
        float w = c.Measure(text, style).X + 36;
        c.RoundRect(96, y - 28, w, 56, 18, P.Grey200);
        c.TextCentered(text, 96 + (w / 2), y, style, P.Text);
    }

    public static void BrowserWindow(Canvas c)
    {
        const float x = 20;
        const float y = 96;
        const float w = 600;
        const float h = 348;
        c.RoundRect(x, y, w, h, 12, P.Grey300);
        c.RoundRect(x + 2, y + 2, w - 4, h - 4, 10, P.White);
        c.RoundRect(x + 2, y + 2, w - 4, 46, 10, P.Grey200);
        // Squares the lower corners of the tab strip, ending level with it at y = 144, so that
        // just the top of the window looks round.
        c.Rect(x + 2, y + 30, w - 4, 18, P.Grey200);

        // The open tab and the new-tab button.
        c.RoundRect(36, 104, 200, 44, 10, P.White);
        // Squares the bottom of the tab. It reaches y = 148, 4 units below the grey strip, so the
        // white of the tab runs into the white toolbar and the tab looks open.
        c.Rect(36, 130, 200, 18, P.White);
        c.RoundRect(50, 116, 18, 18, 4, P.Blue);
        c.Text("Homework", 78, 125, Small, P.Text, Align.Start, Align.Center);
        c.Cross(218, 125, 14, P.Grey500, 2.5f);
        c.Line(258, 125, 274, 125, 2.5f, P.Grey600);
        c.Line(266, 117, 266, 133, 2.5f, P.Grey600);

        // Toolbar: back, forward, reload, address bar, search box.
        const float ty = 170;
        c.Circle(50, ty, 17, P.BlueLight);
        c.Arrow(61, ty, 39, ty, 3.5f, P.BlueDark, 12);
        c.Arrow(78, ty, 100, ty, 3.5f, P.Grey400, 12);
        // The arc covers 280 degrees and leaves 80 open; the triangle on the next line is the
        // arrow head at the -60 end of it.
        c.Arc(128, ty, 9, 3.5f, -60, 220, P.Grey400);
        c.Triangle(V(132, ty - 16), V(140, ty - 6), V(128, ty - 4), P.Grey400);
        c.Box(152, 152, 340, 36, 18, P.Grey100, P.Grey300, 2);
        c.TextIn("https://www.school.example/homework", 168, ty, 314, Small, P.Text, Align.Start, Align.Center);
        c.Box(502, 152, 106, 36, 18, P.Grey100, P.Grey300, 2);
        c.Ring(521, ty - 2, 7, 2.5f, P.Grey500);
        c.Line(526, ty + 3, 531, ty + 8, 3, P.Grey500);
        c.Text("Search", 538, ty, Small, P.Grey500, Align.Start, Align.Center);
        c.Rect(x + 2, 196, w - 4, 2, P.Grey200);

        // The page itself.
        c.TextBar(44, 330, 260, 18, P.BlueLight);
        c.TextBar(44, 366, 520);
        c.TextBar(44, 388, 480);
        c.TextBar(44, 410, 380);

        // The tags come last so that nothing covers them. Their points stop just outside the part
        // they name: the tab's top is at 104 and this point at 102.
        c.TagPointing("Tab", 136, 48, V(136, 102), P.Purple, P.PurpleLight);
        c.TagPointing("Search box", 540, 48, V(555, 150), P.Purple, P.PurpleLight);
        c.TagPointing("Back button", 104, 258, V(50, 192), P.Purple, P.PurpleLight);
        c.TagPointing("Address bar (URL)", 350, 258, V(320, 192), P.Purple, P.PurpleLight);
    }

    public static void NetworkMap(Canvas c)
    {
        // Lines first, so the devices sit on top of them.
        Color wire = P.Grey400;
        c.Line(320, 100, 320, 170, 4, wire);
        c.Line(240, 230, 140, 300, 4, wire);
        c.Line(400, 230, 500, 300, 4, wire);
        // These are the middles of the devices drawn below, to within a unit: the first monitor is
        // 28 + (68 / 2) = 62, the laptop 110 + (80 / 2) = 150. Devices have their own fixed
        // positions, so move both together or the wires miss them.
        float[] leftDevices = [62, 150, 228];
        float[] rightDevices = [418, 500, 586];
        foreach (float dx in leftDevices)
        {
            c.Line(140, 318, dx, 376, 3, wire);
        }

        foreach (float dx in rightDevices)
        {
            c.Line(500, 318, dx, 376, 3, wire);
        }

        c.Server(290, 26, 60, 78);
        c.Text("Web server", 364, 65, Label, P.Text, Align.Start, Align.Center);

        c.Cloud(320, 200, 250, 110, P.BlueLight);
        c.TextCentered("The Internet", 320, 212, Label, P.BlueDark);

        c.Router(104, 296, 72, 26, P.Purple);
        c.Text("Router", 186, 309, Small, P.Grey600, Align.Start, Align.Center);
        c.Router(464, 296, 72, 26, P.Purple);
        // Mirrors the left router's label: aligned to its end, it stops 10 units before the router
        // and grows towards the middle of the picture.
        c.Text("Router", 454, 309, Small, P.Grey600, Align.End, Align.Center);

        c.Monitor(28, 376, 68, 48);
        c.Laptop(110, 380, 80, 54);
        c.Phone(214, 376, 30, 58);
        c.Phone(404, 376, 30, 58);
        c.Monitor(466, 376, 68, 48);
        c.Phone(572, 376, 30, 58);
    }

    public static void WifiSignal(Canvas c)
    {
        c.Router(56, 238, 150, 56, P.Blue);
        c.TextCentered("Wireless router", 131, 336, Label, P.Text);

        const float cx = 320;
        const float cy = 276;
        c.Circle(cx, cy, 13, P.Blue);
        for (int i = 1; i <= 3; i++)
        {
            // The angles make a quarter circle centred on 270, which is straight up. The radii are
            // 46, 80 and 114; with bands 17 thick and 34 apart, the gaps are as wide as the bands.
            c.Arc(cx, cy, 12 + (i * 34), 17, 225, 315, P.Blue, roundCaps: true);
        }

        Rectangle screen = c.Laptop(420, 176, 180, 126);
        // Centred on the screen rectangle that Laptop returns, so the tick follows the laptop if
        // it is moved or resized.
        c.TickBadge(screen.X + (screen.Width / 2), screen.Y + (screen.Height / 2), 26);
        c.TextCentered("Connected", 510, 336, Label, P.GreenDark);
    }

    public static void EmailAddressParts(Canvas c)
    {
        // An envelope above the address.
        c.RoundRect(270, 76, 100, 68, 8, P.Blue);
        c.Polyline([V(276, 84), V(320, 118), V(364, 84)], 5, P.White);

        TextStyle big = TextStyle.Bold(36);
        (string Text, Color Color, string Name)[] parts =
        [
            ("maria.lopez", P.BlueDark, "User name"),
            ("@", P.OrangeDark, "@ (at)"),
            ("school.example", P.GreenDark, "Domain"),
        ];
        // The widths are added up before anything is drawn, because the start of the address
        // depends on its full length: half the total left of 320. The style must be the one used
        // for drawing.
        float total = parts.Sum(p => c.Measure(p.Text, big).X);
        float x = 320 - (total / 2);
        c.Box(x - 22, 176, total + 44, 66, 14, P.White, P.Grey300, 2);
        foreach ((string text, Color color, string name) in parts)
        {
            float w = c.Measure(text, big).X;
            c.Text(text, x, 209, big, color, Align.Start, Align.Center);
            float mid = x + (w / 2);
            float y = 262;
            // Pulled in by 3 units at both ends, so that the brackets of neighbouring parts stay 6
            // units apart and do not join into one line.
            c.Line(x + 3, y, x + w - 3, y, 3, color);
            c.Line(x + 3, y - 8, x + 3, y, 3, color);
            c.Line(x + w - 3, y - 8, x + w - 3, y, 3, color);
            // The @ is narrow but its label is not, so the label goes 50 units lower, on a line of
            // its own, and misses the labels on either side.
            bool lower = text == "@";
            float labelY = lower ? 366 : 316;
            c.Arrow(mid, y, mid, labelY - 22, 3, color, 11);
            c.TextCentered(name, mid, labelY, Label, color);
            // No gap is added, so the three pieces read as one unbroken address.
            x += w;
        }
    }

    public static void MalwareWarning(Canvas c)
    {
        // A pop-up over a web page, as such warnings really appear; the picture does not say what it is.
        Rectangle screen = c.Monitor(70, 24, 500, 324, P.Grey100);
        // The page is laid out from the rectangle that Monitor returns. The pop-up below uses
        // fixed numbers instead, centred on 150 + (340 / 2) = 320 like the monitor, so moving the
        // monitor means moving px and py as well.
        c.Rect(screen.X, screen.Y, screen.Width, 36, P.Grey300);
        c.Box(screen.X + 60, screen.Y + 5, 300, 26, 13, P.White, P.Grey400, 1.5f);
        c.Text("free-games.example", screen.X + 76, screen.Y + 18, Small, P.Grey600, Align.Start, Align.Center);
        for (int i = 0; i < 3; i++)
        {
            c.Circle(screen.X + 14 + (i * 14), screen.Y + 18, 4, P.Grey500);
        }

        c.TextBar(screen.X + 20, screen.Y + 50, 200, 14, P.BlueLight);
        for (int i = 0; i < 5; i++)
        {
            c.TextBar(screen.X + 20, screen.Y + 84 + (i * 36), i % 2 == 0 ? 420 : 360);
        }

        // The pop-up.
        const float px = 150;
        const float py = 84;
        const float pw = 340;
        const float ph = 214;
        // The shadow: the same shape in grey, 5 right and 6 down, drawn first so that just its
        // lower right edge shows.
        c.RoundRect(px + 5, py + 6, pw, ph, 12, P.Grey400);
        c.RoundRect(px, py, pw, ph, 12, P.White);
        c.RoundRect(px, py, pw, 46, 12, P.Red);
        // Fills in the rounded lower corners of the red title bar, ending with it at py + 46.
        c.Rect(px, py + 30, pw, 16, P.Red);
        c.Text("WARNING!", px + 20, py + 23, TextStyle.Bold(24), P.White, Align.Start, Align.Center);
        c.Cross(px + pw - 24, py + 23, 16, P.White, 3);
        c.TextIn("Your computer has 27 viruses!", px + (pw / 2), py + 78, pw - 24, TextStyle.Bold(20), P.Text, Align.Center, Align.Center);
        c.TextIn("Act now: 00:59", px + (pw / 2), py + 110, pw - 24, TextStyle.Regular(20), P.RedDark, Align.Center, Align.Center);
        c.RoundRect(px + 28, py + 142, pw - 56, 46, 12, P.Green);
        // The width given is 16 less than the button's pw - 56, and py + 165 is the button's
        // middle, 142 + (46 / 2).
        c.TextIn("Download CleanerPro now", px + (pw / 2), py + 165, pw - 72, TextStyle.Bold(20), P.White, Align.Center, Align.Center);
    }
}
