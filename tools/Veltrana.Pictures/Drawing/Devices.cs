/*
 * Builds small pictures of devices and everyday objects from the basic shapes of Canvas, as
 * extension methods that keep no state of their own. Parts are painted back to front, so the order
 * of calls decides what covers what. Most measures are fractions of the given size, often with a
 * minimum in pixels so that details survive in small drawings. The methods for devices with a
 * display return the screen rectangle, where the caller can go on drawing. Everything goes through
 * Canvas, so these shapes count in its reach and cannot be added after Export.
 */
using System.Numerics;
using Raylib_cs;
using static Veltrana.Pictures.Drawing.Canvas;

namespace Veltrana.Pictures.Drawing;

/// <summary>Simple flat drawings of devices, reused across the pictures. Sizes are in picture pixels.</summary>
internal static class Devices
{
    /// <summary>A monitor whose panel is (x, y, w, h); the stand adds about a quarter of h below. Returns the screen.</summary>
    public static Rectangle Monitor(this Canvas c, float x, float y, float w, float h, Color? screen = null, bool stand = true)
    {
        // The frame takes 4.5 % of the width but at least 5 pixels: w = 200 gives 9, and the
        // minimum applies below about 111.
        float bezel = MathF.Max(5, w * 0.045f);
        if (stand)
        {
            float neckW = w * 0.12f;
            float neckH = h * 0.16f;
            // The stand comes first so that the panel hides the top 4 pixels of the neck. The neck
            // also runs 2 pixels into the foot, which leaves no seam. For h = 200 the neck shows
            // 32 and the foot 14, so the stand adds 46 below the panel.
            c.Rect(x + (w / 2) - (neckW / 2), y + h - 4, neckW, neckH + 6, Palette.Grey500);
            c.RoundRect(x + (w / 2) - (w * 0.22f), y + h + neckH, w * 0.44f, MathF.Max(6, h * 0.07f), 3, Palette.Grey600);
        }

        c.RoundRect(x, y, w, h, bezel * 1.3f, Palette.Grey700);
        var s = new Rectangle(x + bezel, y + bezel, w - (2 * bezel), h - (2 * bezel));
        c.RoundRect(s.X, s.Y, s.Width, s.Height, 3, screen ?? Palette.BlueLight);
        return s;
    }

    /// <summary>A laptop seen from the front, (x, y, w, h) being its whole size. Returns the screen.</summary>
    public static Rectangle Laptop(this Canvas c, float x, float y, float w, float h, Color? screen = null)
    {
        // The lid takes 80 % of the width, centred, and 84 % of the height; the base gets the
        // rest.
        float lidW = w * 0.8f;
        float lidH = h * 0.84f;
        float lidX = x + ((w - lidW) / 2);
        float bezel = MathF.Max(4, lidW * 0.05f);
        c.RoundRect(lidX, y, lidW, lidH, bezel * 1.4f, Palette.Grey700);
        var s = new Rectangle(lidX + bezel, y + bezel, lidW - (2 * bezel), lidH - (2 * bezel));
        c.RoundRect(s.X, s.Y, s.Width, s.Height, 2, screen ?? Palette.BlueLight);
        float baseH = h - lidH;
        // The keyboard deck widens from just over the lid's width to the full width, which makes
        // it look tilted towards the viewer. With h = 100 the base is 16 high: the deck runs from
        // 84 to 94.4 and the front edge below from 92.8 to 100, overlapping so that no gap shows.
        c.Polygon(Palette.Grey400, V(lidX - (w * 0.02f), y + lidH), V(lidX + lidW + (w * 0.02f), y + lidH), V(x + w, y + h - (baseH * 0.35f)), V(x, y + h - (baseH * 0.35f)));
        c.RoundRect(x, y + h - (baseH * 0.45f), w, baseH * 0.45f, baseH * 0.22f, Palette.Grey500);
        // The notch is painted last because it lies on the deck, right under the lid.
        c.RoundRect(x + (w / 2) - (w * 0.09f), y + lidH, w * 0.18f, MathF.Max(2, baseH * 0.25f), 2, Palette.Grey500);
        return s;
    }

    /// <summary>A smartphone (portrait). Returns the screen.</summary>
    public static Rectangle Phone(this Canvas c, float x, float y, float w, float h, Color? screen = null, Color? body = null)
    {
        float r = w * 0.18f;
        c.RoundRect(x, y, w, h, r, body ?? Palette.Grey900);
        float side = MathF.Max(3, w * 0.08f);
        float top = MathF.Max(6, h * 0.09f);
        // The same band is left above and below the screen. For 100 x 200 the bands are 18 and the
        // sides 8, so the screen is 84 x 164 at (8, 18).
        var s = new Rectangle(x + side, y + top, w - (2 * side), h - (2 * top));
        c.RoundRect(s.X, s.Y, s.Width, s.Height, r * 0.35f, screen ?? Palette.BlueLight);
        c.RoundRect(x + (w * 0.35f), y + (top * 0.38f), w * 0.3f, MathF.Max(2, top * 0.22f), 2, Palette.Grey500);
        // The button sits in the middle of the lower band, as the slot above does in the upper
        // one.
        c.Circle(x + (w / 2), y + h - (top / 2), MathF.Max(2, top * 0.26f), Palette.Grey600);
        return s;
    }

    /// <summary>A tablet (portrait). Returns the screen.</summary>
    public static Rectangle Tablet(this Canvas c, float x, float y, float w, float h, Color? screen = null)
    {
        c.RoundRect(x, y, w, h, w * 0.1f, Palette.Grey700);
        float side = MathF.Max(5, w * 0.09f);
        // The bands above and below are 1.3 times the side margin, hence 2.6 in the height. The
        // lens below is placed at 0.65, halfway down the upper band.
        var s = new Rectangle(x + side, y + (side * 1.3f), w - (2 * side), h - (2.6f * side));
        c.RoundRect(s.X, s.Y, s.Width, s.Height, 3, screen ?? Palette.BlueLight);
        c.Circle(x + (w / 2), y + (side * 0.65f), MathF.Max(1.5f, side * 0.18f), Palette.Grey500);
        return s;
    }

    /// <summary>A keyboard seen from above: rows of keys and a space bar.</summary>
    public static void Keyboard(this Canvas c, float x, float y, float w, float h, Color? body = null, Color? keys = null)
    {
        c.Box(x, y, w, h, MathF.Max(4, h * 0.12f), body ?? Palette.Grey300, Palette.Grey500, MathF.Max(1.5f, h * 0.03f));
        Color key = keys ?? Palette.White;
        const int rows = 4;
        const int columns = 11;
        float pad = MathF.Max(4, h * 0.1f);
        float gap = MathF.Max(1.5f, w * 0.012f);
        // What is left after the padding and the gaps between keys is shared out evenly. With w =
        // 220 and h = 80, pad is 8 and gap 2.64, so a key is (220 - 16 - 26.4) / 11, about 16.1
        // wide. One gap value serves both directions.
        float kw = (w - (2 * pad) - ((columns - 1) * gap)) / columns;
        float kh = (h - (2 * pad) - ((rows - 1) * gap)) / rows;
        float kr = MathF.Max(1, kh * 0.2f);
        // The last row is left out here because its keys have other widths.
        for (int r = 0; r < rows - 1; r++)
        {
            for (int k = 0; k < columns; k++)
            {
                c.RoundRect(x + pad + (k * (kw + gap)), y + pad + (r * (kh + gap)), kw, kh, kr, key);
            }
        }

        float by = y + pad + ((rows - 1) * (kh + gap));
        // The bottom row is split into keys of 2, 7 and 2 columns. A wide key also takes in the
        // gaps it spans, one for 2 columns and six for 7, so its edges line up with the keys
        // above. The three widths must add up to the column count.
        c.RoundRect(x + pad, by, (kw * 2) + gap, kh, kr, key);
        c.RoundRect(x + pad + (2 * (kw + gap)), by, (kw * 7) + (6 * gap), kh, kr, key);
        c.RoundRect(x + pad + (9 * (kw + gap)), by, (kw * 2) + gap, kh, kr, key);
    }

    /// <summary>A mouse seen from above, centred on (cx, cy), with two buttons and a wheel.</summary>
    public static void Mouse(this Canvas c, float cx, float cy, float w, float h, Color? body = null, bool cable = false)
    {
        float x = cx - (w / 2);
        float y = cy - (h / 2);
        if (cable)
        {
            // The cable is drawn first and starts 2 pixels inside the body, which then hides its
            // end. It rises 0.32 of h above the mouse, so the caller needs room there.
            c.Polyline([V(cx, y + 2), V(cx, y - (h * 0.18f)), V(cx + (w * 0.25f), y - (h * 0.32f))], MathF.Max(2, w * 0.05f), Palette.Grey600);
        }

        float stroke = MathF.Max(1.5f, w * 0.035f);
        c.RoundRect(x, y, w, h, w / 2, Palette.Grey500);
        // The inner radius is smaller by the stroke, so the grey rim keeps the same thickness
        // round the curves.
        c.RoundRect(x + stroke, y + stroke, w - (2 * stroke), h - (2 * stroke), (w / 2) - stroke, body ?? Palette.White);
        float split = y + (h * 0.42f);
        c.Line(x + stroke, split, x + w - stroke, split, stroke, Palette.Grey500, roundCaps: false);
        c.Line(cx, y + stroke, cx, split, stroke, Palette.Grey500, roundCaps: false);
        float ww = MathF.Max(4, w * 0.14f);
        // The wheel is painted after the line between the buttons and covers part of it. It ends
        // at 0.32 of h, above the split at 0.42.
        c.RoundRect(cx - (ww / 2), y + (h * 0.12f), ww, h * 0.2f, ww / 2, Palette.Grey600);
    }

    /// <summary>A system unit (tower case) with a drive slot, power button and vents.</summary>
    public static void Tower(this Canvas c, float x, float y, float w, float h)
    {
        c.Box(x, y, w, h, MathF.Max(5, w * 0.1f), Palette.Grey200, Palette.Grey600, MathF.Max(2, w * 0.03f));
        float pad = w * 0.16f;
        c.RoundRect(x + pad, y + (h * 0.1f), w - (2 * pad), h * 0.07f, 2, Palette.Grey500);
        c.RoundRect(x + pad, y + (h * 0.22f), w - (2 * pad), h * 0.07f, 2, Palette.Grey500);
        // The smaller, lighter circle on top turns the button into a ring with a light centre.
        c.Circle(x + (w / 2), y + (h * 0.42f), MathF.Max(4, w * 0.1f), Palette.Blue);
        c.Circle(x + (w / 2), y + (h * 0.42f), MathF.Max(2, w * 0.05f), Palette.BlueLight);
        for (int i = 0; i < 4; i++)
        {
            // The four vents lie at 0.62, 0.70, 0.78 and 0.86 of the height, below the button at
            // 0.42.
            float vy = y + (h * (0.62f + (i * 0.08f)));
            c.Line(x + pad, vy, x + w - pad, vy, MathF.Max(2, h * 0.015f), Palette.Grey400);
        }
    }

    /// <summary>A router box (x, y, w, h) with two antennas above it and status lights.</summary>
    public static void Router(this Canvas c, float x, float y, float w, float h, Color? body = null)
    {
        // The antennas rise 1.1 times h above y, so the whole drawing needs about 2.1 times h.
        // They lean outwards, and the box painted after them hides their feet.
        float antenna = h * 1.1f;
        float t = MathF.Max(3, w * 0.05f);
        c.Line(x + (w * 0.2f), y + 2, x + (w * 0.12f), y - antenna, t, Palette.Grey700);
        c.Line(x + (w * 0.8f), y + 2, x + (w * 0.88f), y - antenna, t, Palette.Grey700);
        c.RoundRect(x, y, w, h, h * 0.3f, body ?? Palette.Grey700);
        float ly = y + (h * 0.55f);
        for (int i = 0; i < 4; i++)
        {
            // Lights stand at 0.20, 0.34, 0.48 and 0.62 of the width, and only the first has the
            // strong green.
            c.Circle(x + (w * (0.2f + (i * 0.14f))), ly, MathF.Max(2, h * 0.1f), i == 0 ? Palette.Green : Palette.GreenLight);
        }
    }

    /// <summary>A server rack with stacked units and lights.</summary>
    public static void Server(this Canvas c, float x, float y, float w, float h)
    {
        c.RoundRect(x, y, w, h, MathF.Max(4, w * 0.08f), Palette.Grey700);
        const int units = 3;
        float pad = w * 0.08f;
        // There is one more padding than there are units, above, between and below. For 100 x 200
        // the padding is 8 and a unit (200 - 32) / 3 = 56 high, so the last one ends at 192. The
        // padding follows the width, so h must be well above 0.32 of w.
        float uh = (h - (pad * (units + 1))) / units;
        for (int i = 0; i < units; i++)
        {
            float uy = y + pad + (i * (uh + pad));
            c.RoundRect(x + pad, uy, w - (2 * pad), uh, 3, Palette.Grey500);
            c.Circle(x + pad + (uh * 0.45f), uy + (uh / 2), MathF.Max(2, uh * 0.16f), Palette.Green);
            // The bar starts one unit height in from the unit's left edge, clear of the light, and
            // stops one padding before its right edge.
            c.Line(x + pad + (uh * 1.0f), uy + (uh / 2), x + w - (pad * 2), uy + (uh / 2), MathF.Max(2, uh * 0.14f), Palette.Grey300);
        }
    }

    /// <summary>A loudspeaker box with a small and a large cone.</summary>
    public static void Speaker(this Canvas c, float x, float y, float w, float h)
    {
        c.RoundRect(x, y, w, h, MathF.Max(4, w * 0.16f), Palette.Grey700);
        // The cones scale with the width but are placed by the height, so the box should be taller
        // than wide. At 60 x 100 the large cone has radius 19.2 and reaches from 46.8 to 85.2.
        float small = w * 0.16f;
        float big = w * 0.32f;
        c.Circle(x + (w / 2), y + (h * 0.24f), small, Palette.Grey500);
        c.Circle(x + (w / 2), y + (h * 0.24f), small * 0.45f, Palette.Grey900);
        c.Circle(x + (w / 2), y + (h * 0.66f), big, Palette.Grey500);
        c.Circle(x + (w / 2), y + (h * 0.66f), big * 0.45f, Palette.Grey900);
    }

    /// <summary>A printer with paper going in at the back and a printed page coming out.</summary>
    public static void Printer(this Canvas c, float x, float y, float w, float h)
    {
        // The sheet at the back reaches down to 0.35 of h, and the body, painted next from 0.22,
        // covers its lower end.
        c.Rect(x + (w * 0.22f), y, w * 0.56f, h * 0.35f, Palette.White);
        c.RoundRectOutline(x + (w * 0.22f), y, w * 0.56f, h * 0.35f, 0, 1.5f, Palette.Grey400);
        c.RoundRect(x, y + (h * 0.22f), w, h * 0.55f, MathF.Max(4, h * 0.1f), Palette.Grey600);
        c.Circle(x + (w * 0.84f), y + (h * 0.38f), MathF.Max(2, h * 0.05f), Palette.Green);
        c.RoundRect(x + (w * 0.12f), y + (h * 0.58f), w * 0.76f, h * 0.07f, 2, Palette.Grey900);
        // The printed page starts at 0.62 of h, inside the dark slot that runs from 0.58 to 0.65,
        // and is painted over the body so that it seems to come out of it.
        c.Rect(x + (w * 0.2f), y + (h * 0.62f), w * 0.6f, h * 0.38f, Palette.White);
        c.RoundRectOutline(x + (w * 0.2f), y + (h * 0.62f), w * 0.6f, h * 0.38f, 0, 1.5f, Palette.Grey400);
        for (int i = 0; i < 2; i++)
        {
            float ly = y + (h * (0.74f + (i * 0.1f)));
            // The second line is shorter, like the end of a paragraph.
            c.Line(x + (w * 0.28f), ly, x + (w * (i == 0 ? 0.72f : 0.58f)), ly, MathF.Max(1.5f, h * 0.03f), Palette.Blue);
        }
    }

    /// <summary>A microphone on a small stand, (cx, y) being the top centre.</summary>
    public static void Microphone(this Canvas c, float cx, float y, float h)
    {
        float w = h * 0.34f;
        // From 0 to 180 degrees the arc passes through the bottom, as y points down, and forms the
        // cradle under the microphone. With h = 100 its radius is 28.9, so the stem starts at 68.9
        // and meets the foot at 88.
        c.Arc(cx, y + (h * 0.4f), w * 0.85f, MathF.Max(2, h * 0.05f), 0, 180, Palette.Grey600, roundCaps: true);
        c.Line(cx, y + (h * 0.4f) + (w * 0.85f), cx, y + (h * 0.88f), MathF.Max(2, h * 0.05f), Palette.Grey600);
        c.RoundRect(cx - (w * 0.7f), y + (h * 0.88f), w * 1.4f, h * 0.08f, 2, Palette.Grey600);
        c.RoundRect(cx - (w / 2), y, w, h * 0.58f, w / 2, Palette.Grey700);
        for (int i = 0; i < 3; i++)
        {
            float ly = y + (h * (0.12f + (i * 0.09f)));
            c.Line(cx - (w * 0.25f), ly, cx + (w * 0.25f), ly, MathF.Max(1.5f, h * 0.025f), Palette.Grey400);
        }
    }

    /// <summary>A flatbed scanner with its lid lifted and the light bar showing.</summary>
    public static void Scanner(this Canvas c, float x, float y, float w, float h)
    {
        // The lid is narrower at the top, which makes it look tilted back. Its lower edge touches
        // the top of the body at 0.45 of h.
        c.Polygon(Palette.Grey500, V(x + (w * 0.04f), y + (h * 0.45f)), V(x + (w * 0.96f), y + (h * 0.45f)), V(x + (w * 0.9f), y), V(x + (w * 0.1f), y));
        c.RoundRect(x, y + (h * 0.45f), w, h * 0.55f, MathF.Max(3, h * 0.1f), Palette.Grey600);
        c.RoundRect(x + (w * 0.08f), y + (h * 0.53f), w * 0.84f, h * 0.16f, 2, Palette.BlueLight);
        // The light bar has the same top and height as the glass painted before it, so it spans
        // the glass exactly.
        c.Rect(x + (w * 0.3f), y + (h * 0.53f), w * 0.06f, h * 0.16f, Palette.Green);
        c.Circle(x + (w * 0.88f), y + (h * 0.85f), MathF.Max(2, h * 0.05f), Palette.Green);
    }

    /// <summary>Over-ear headphones centred on (cx, cy), w wide.</summary>
    public static void Headphones(this Canvas c, float cx, float cy, float w)
    {
        float r = w * 0.42f;
        // From 180 to 360 degrees the arc passes over the top and forms the headband. Its centre
        // is (cx, cy), so more of the drawing lies above cy than below.
        c.Arc(cx, cy, r, MathF.Max(4, w * 0.09f), 180, 360, Palette.Grey700);
        float cupW = w * 0.24f;
        float cupH = w * 0.42f;
        // Each cup is centred on an end of the headband and painted over it, which hides the cut
        // ends. With w = 100 the cups reach 42 + 12 = 54 to each side of cx.
        c.RoundRect(cx - r - (cupW / 2), cy - (cupH * 0.2f), cupW, cupH, cupW * 0.4f, Palette.Purple);
        c.RoundRect(cx + r - (cupW / 2), cy - (cupH * 0.2f), cupW, cupH, cupW * 0.4f, Palette.Purple);
    }

    /// <summary>A fluffy cloud made of overlapping circles on a flat base.</summary>
    public static void Cloud(this Canvas c, float cx, float cy, float w, float h, Color color)
    {
        // The middle circle is centred 0.58 of h above the base with radius 0.42, so its top is
        // exactly h above the base. The corner radius of the base is half its height, which gives
        // it round ends, and the shared colour merges the parts.
        float baseY = cy + (h * 0.5f);
        float r1 = h * 0.36f;
        c.RoundRect(cx - (w / 2), baseY - (h * 0.52f), w, h * 0.52f, h * 0.26f, color);
        c.Circle(cx - (w * 0.27f), baseY - (h * 0.42f), r1, color);
        c.Circle(cx - (w * 0.02f), baseY - (h * 0.58f), h * 0.42f, color);
        c.Circle(cx + (w * 0.25f), baseY - (h * 0.45f), h * 0.34f, color);
    }

    /// <summary>A folder icon.</summary>
    public static void Folder(this Canvas c, float x, float y, float w, float h, Color color, Color dark)
    {
        // The tab goes first and the front, starting at 0.14 of h, covers its lower part.
        c.RoundRect(x, y, w * 0.45f, h * 0.3f, h * 0.08f, dark);
        c.RoundRect(x, y + (h * 0.14f), w, h * 0.86f, h * 0.1f, color);
    }

    /// <summary>A page with a folded corner and a coloured band.</summary>
    public static void FileIcon(this Canvas c, float x, float y, float w, float h, Color color)
    {
        float fold = w * 0.3f;
        float s = MathF.Max(2, w * 0.04f);
        c.Polygon(Palette.Grey400, V(x, y), V(x + w - fold, y), V(x + w, y + fold), V(x + w, y + h), V(x, y + h));
        // The white page is inset by s and leaves the grey below as an outline. The 0.4 shift at
        // the cut corner moves that edge by 1.4 s along one axis, which is about 1.4 / 1.414 =
        // 0.99 s at right angles, so the slanted border looks as thick as the straight ones.
        c.Polygon(Palette.White, V(x + s, y + s), V(x + w - fold - (s * 0.4f), y + s), V(x + w - s, y + fold + (s * 0.4f)), V(x + w - s, y + h - s), V(x + s, y + h - s));
        c.Polygon(Palette.Grey300, V(x + w - fold, y), V(x + w - fold, y + fold), V(x + w, y + fold));
        c.Rect(x + s, y + (h * 0.72f), w - (2 * s), h * 0.2f, color);
    }

    /// <summary>A mug, with a handle on the right.</summary>
    public static void Mug(this Canvas c, float x, float y, float w, float h, Color color)
    {
        float t = MathF.Max(3, w * 0.14f);
        // From -90 to 90 degrees the arc is the right half of a circle centred on the mug's edge.
        // The handle therefore lies outside w, and the body painted next covers its ends.
        c.Arc(x + w, y + (h * 0.45f), h * 0.24f, t, -90, 90, color);
        c.RoundRect(x, y, w, h, MathF.Max(3, w * 0.16f), color);
        c.Rect(x + (w * 0.12f), y + (h * 0.08f), w * 0.76f, h * 0.1f, Palette.WoodDark);
    }

    /// <summary>A padlock: body (x, y, w, h) and a shackle above it.</summary>
    public static void Padlock(this Canvas c, float x, float y, float w, float h, Color body)
    {
        float t = w * 0.14f;
        float r = w * 0.3f;
        float cx = x + (w / 2);
        // The bow is centred on y, so it rises above the given box. The legs carry it down to 0.2
        // of h, and the body, starting at 0.05, hides their flat ends.
        c.Arc(cx, y, r, t, 180, 360, Palette.Grey500);
        c.Line(cx - r, y, cx - r, y + (h * 0.2f), t, Palette.Grey500, roundCaps: false);
        c.Line(cx + r, y, cx + r, y + (h * 0.2f), t, Palette.Grey500, roundCaps: false);
        c.RoundRect(x, y + (h * 0.05f), w, h * 0.95f, w * 0.14f, body);
        float ky = y + (h * 0.45f);
        c.Circle(cx, ky, w * 0.1f, Palette.Grey900);
        // The lower part of the keyhole starts at the circle's centre, so the two merge, and it
        // widens downwards.
        c.Polygon(Palette.Grey900, V(cx - (w * 0.05f), ky), V(cx + (w * 0.05f), ky), V(cx + (w * 0.08f), ky + (h * 0.28f)), V(cx - (w * 0.08f), ky + (h * 0.28f)));
    }

    /// <summary>A gear wheel with eight teeth and a hole, centred on (cx, cy); r is the outer radius.</summary>
    public static void Gear(this Canvas c, float cx, float cy, float r, Color color, Color hole)
    {
        // Four points for each of the eight teeth: two on the outer radius, then two on the inner
        // one.
        var teeth = new Vector2[32];
        for (int i = 0; i < teeth.Length; i++)
        {
            // Whole-number division groups the points in pairs: 0 and 1 are outside, 2 and 3
            // inside, 4 and 5 outside again. With r = 19 the inner radius is 14 and the hole below
            // has radius 6.
            float radius = (i / 2) % 2 == 0 ? r : r * 14 / 19;
            teeth[i] = Shapes.OnCircle(cx, cy, radius, (i * 360f / teeth.Length) + 5.6f);
        }

        c.Polygon(color, teeth);
        // The hole is painted, not cut out, so pass the colour of whatever lies behind the gear.
        c.Circle(cx, cy, r * 6 / 19, hole);
    }
}
