/*
 * Paints the scene tree into the window and keeps the mapping between canvas units and window
 * pixels. Fit sets Scale and Offset from the window's size, and drawing, clipping and ToCanvas all
 * rely on them. Each frame is a Draw followed by a Present: Draw picks the lowest screen that can
 * be seen, clears, opens the clip and the camera and walks the nodes recursively, and Present ends
 * the raylib frame. Node rectangles have y pointing up and are flipped by ToScreen; scissor
 * rectangles bypass the camera, so they are converted to window pixels by hand.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Engine;

namespace Veltrana.Desktop;

/// <summary>
/// Draws the 1280 x 720 canvas into the window through a camera (letterboxed, scaled to fit), node
/// by node in tree order: image, raw image, slider, text, then the children.
/// </summary>
internal sealed class Renderer(Fonts fonts, Pictures pictures, RenderTargets targets) : IStageRenderer
{
    /// <summary>
    /// Fills the bars around the canvas, and is also the clear colour whenever no backdrop can
    /// serve as one.
    /// </summary>
    private static readonly Color LetterboxColour = new(28, 32, 44, 255);

    // The backdrop drawn as this frame's clear colour, not as a rectangle.
    private SceneNode? clearedBackdrop;

    public float Scale { get; private set; } = 1;

    /// <summary>
    /// Where the canvas's top left corner lies in the window, in whole pixels.
    /// </summary>
    public Vector2 Offset { get; private set; }

    public Action? AfterPresent { get; set; }

    /// <summary>Works out the scale and letterbox offset for the window's size.</summary>
    public void Fit(int width, int height)
    {
        // The smaller ratio makes the whole canvas fit, and the space left over is split evenly: a
        // 2560 x 1600 window gives scale 2 and offset (0, 80).
        Scale = Math.Min(width / Stage.CanvasWidth, height / Stage.CanvasHeight);
        Offset = new Vector2(
            Math.Max(0, MathF.Round((width - (Stage.CanvasWidth * Scale)) / 2)),
            Math.Max(0, MathF.Round((height - (Stage.CanvasHeight * Scale)) / 2)));
        // Only the fonts get the display's DPI factor on top; Scale itself leaves it out.
        fonts.Scale = Scale * Raylib.GetWindowScaleDPI().X;
    }

    /// <summary>Gives back the fonts and pictures that the screen shown now does not use.</summary>
    public void Trim()
    {
        fonts.Trim();
        pictures.Trim();
    }

    /// <summary>A window point in canvas units, y up.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - Offset.X) / Scale, Stage.CanvasHeight - ((window.Y - Offset.Y) / Scale));

    /// <summary>
    /// Leaves the raylib frame open, so Present must follow; what is drawn or read back in between
    /// still belongs to this frame.
    /// </summary>
    public void Draw(Stage stage)
    {
        fonts.Frame++;
        pictures.Frame = fonts.Frame;
        Raylib.BeginDrawing();
        var first = FirstShown(stage.Root);

        // Where the window has no letterbox, an opaque backdrop over the whole canvas is drawn as
        // the clear colour: the software renderer then fills the window's pixels once, not twice.
        clearedBackdrop = !CanvasClipped && first is { } f && CoversCanvas(f) && f.Get<ButtonView>() is null ? f : null;
        // The tint is used unchanged, which is why a backdrop that is also a button does not
        // qualify: its colour may depend on the pointer.
        Raylib.ClearBackground(clearedBackdrop is { } b ? ToColor(b.Require<ImageView>().Tint) : LetterboxColour);
        // Comes after the clear, since a scissor would keep the clear from reaching the letterbox
        // bars.
        BeginCanvasClip();
        Raylib.BeginMode2D(Camera);
        DrawCanvas(stage, first);
        Raylib.EndMode2D();
        EndCanvasClip();
    }

    public void Present()
    {
        Raylib.EndDrawing();
        fonts.AfterPresent();
        AfterPresent?.Invoke();
    }

    /// <summary>
    /// The first screen drawn: the topmost one that covers the whole canvas with an opaque
    /// backdrop (what lies under it cannot be seen), else the first; null for an empty canvas.
    /// </summary>
    private static SceneNode? FirstShown(SceneNode root)
    {
        if (!root.ActiveSelf || root.ChildCount == 0)
        {
            return null;
        }

        // Searches from the top down and leaves out child 0, which is the fallback anyway. If only
        // child 1 of three covers the canvas, drawing starts there and child 0 is skipped.
        for (var i = root.ChildCount - 1; i > 0; i--)
        {
            if (CoversCanvas(root.Child(i)))
            {
                return root.Child(i);
            }
        }

        return root.Child(0);
    }

    /// <summary>
    /// Goes through the root's children only, so views on the root itself are not drawn.
    /// </summary>
    private void DrawCanvas(Stage stage, SceneNode? first)
    {
        if (first is null)
        {
            return;
        }

        var root = stage.Root;
        for (var i = first.IndexInParent; i < root.ChildCount; i++)
        {
            DrawNode(stage, root.Child(i), null);
        }
    }

    /// <summary>
    /// Each condition rules out something that would let lower screens show through: a picture,
    /// another shape, rounded corners or a tint that is not fully opaque. The rectangle may reach
    /// beyond the canvas.
    /// </summary>
    private static bool CoversCanvas(SceneNode n) =>
        n.ActiveSelf && n.Get<ImageView>() is { Enabled: true, Picture: null, Shape: ImageShape.RoundedRect, CornerRadius: 0, Tint.A: 255 }
        && n.WorldRect.X <= 0 && n.WorldRect.Y <= 0 && n.WorldRect.XMax >= Stage.CanvasWidth && n.WorldRect.YMax >= Stage.CanvasHeight;

    private Camera2D Camera => new() { Offset = Offset, Target = Vector2.Zero, Rotation = 0, Zoom = Scale };

    /// <summary>
    /// Turns a y-up rectangle into raylib's y-down one, still in canvas units: a top edge at 150
    /// becomes y = 720 - 150 = 570.
    /// </summary>
    private static Rectangle ToScreen(RectF r) => new(r.X, Stage.CanvasHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// The clip is the visible area of the enclosing scroll views in y-up canvas units, or null
    /// outside them. A node draws itself before its children, so children and later siblings lie on
    /// top, and an inactive node hides its whole subtree.
    /// </summary>
    private void DrawNode(Stage stage, SceneNode node, RectF? clip)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var rect = ToScreen(node.WorldRect);
        var button = node.Get<ButtonView>();
        var state = Look(stage, node, button);
        if (node != clearedBackdrop && node.Get<ImageView>() is { Enabled: true } image)
        {
            DrawImage(image, rect, node.Rotation.Z, state);
        }
        else if (state is ButtonState.Hover or ButtonState.Pressed && button is not null)
        {
            // A button without a drawn image still shows that it can be pressed.
            Raylib.DrawRectangleRounded(rect, 0.3f, 8, new Color(0, 0, 0, state == ButtonState.Pressed ? 40 : 20));
        }

        // PictureOf gives null for a target that was never made or a source with no picture yet;
        // the pattern then fails and nothing is drawn.
        if (node.Get<RawImageView>() is { Texture: { } texture } && targets.PictureOf(texture) is var (tex, flipped))
        {
            DrawRawImage(tex, flipped, rect);
        }

        if (node.Get<SliderView>() is { } slider)
        {
            DrawSlider(slider, rect);
        }

        if (node.Get<TextLabel>() is { } label && label.Text.Length > 0)
        {
            DrawText(label, rect, state == ButtonState.Disabled);
        }

        if (node == stage.Keyboard.Focused)
        {
            var ring = new Rectangle(rect.X - 4, rect.Y - 4, rect.Width + 8, rect.Height + 8);
            Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 18), 12, 3, ToColor(Scene.Theme.Primary));
        }

        var childClip = clip;
        var scrolls = node.Has<ScrollView>();
        if (scrolls)
        {
            // Nested scroll views intersect, so an inner one cannot draw outside the outer one.
            // The node's own image was drawn above, under its parent's clip.
            childClip = clip is { } c ? c.Intersect(node.WorldRect) : node.WorldRect;
            BeginClip(childClip.Value);
        }

        foreach (var child in node.Children)
        {
            DrawNode(stage, child, childClip);
        }

        if (scrolls)
        {
            // raylib keeps no stack of scissors, so the enclosing clip has to be set up again by
            // hand. Both branches leave the camera open, as the next sibling and the EndMode2D in
            // Draw expect.
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
            if (clip is { } outer)
            {
                BeginClip(outer);
            }
            else
            {
                BeginCanvasClip();
                Raylib.BeginMode2D(Camera);
            }
        }
    }

    // The canvas is clipped to its letterbox only when there is one: a window of the canvas's own
    // shape needs no scissor (and the software renderer then has one pipeline state fewer to build).
    private bool CanvasClipped => Offset.X > 0 || Offset.Y > 0;

    private void BeginCanvasClip()
    {
        if (CanvasClipped)
        {
            Raylib.BeginScissorMode((int)Offset.X, (int)Offset.Y, (int)MathF.Ceiling(Stage.CanvasWidth * Scale), (int)MathF.Ceiling(Stage.CanvasHeight * Scale));
        }
    }

    /// <summary>
    /// Tests the same condition as BeginCanvasClip, so Offset must not change between the two
    /// calls.
    /// </summary>
    private void EndCanvasClip()
    {
        if (CanvasClipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Expects the camera to be open and reopens it after swapping the scissor. At scale 2 and
    /// offset (0, 80), an area 300 x 200 with its left edge at 100 and its top at 620 becomes a
    /// scissor at (200, 280) of 600 x 400 pixels.
    /// </summary>
    private void BeginClip(RectF r)
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        var s = ToScreen(r);
        Raylib.BeginScissorMode((int)(Offset.X + (s.X * Scale)), (int)(Offset.Y + (s.Y * Scale)), (int)MathF.Ceiling(s.Width * Scale), (int)MathF.Ceiling(s.Height * Scale));
        Raylib.BeginMode2D(Camera);
    }

    private enum ButtonState
    {
        None,
        Normal,
        Hover,
        Pressed,
        Disabled,
    }

    private static ButtonState Look(Stage stage, SceneNode node, ButtonView? button)
    {
        if (button is null)
        {
            return ButtonState.None;
        }

        // Tested before Enabled, so a button that is neither interactable nor enabled still looks
        // disabled.
        if (!button.Interactable)
        {
            return ButtonState.Disabled;
        }

        if (!button.Enabled)
        {
            return ButtonState.Normal;
        }

        // A held button keeps a hover look when the pointer slides off it, and the last line keeps
        // other buttons from reacting until it is let go.
        if (stage.PressedButton == node)
        {
            return stage.HoveredButton == node ? ButtonState.Pressed : ButtonState.Hover;
        }

        return stage.HoveredButton == node && stage.PressedButton is null ? ButtonState.Hover : ButtonState.Normal;
    }

    private static float Roundness(Rectangle r, float radius)
    {
        // raylib takes roundness as a share of the shorter side: radius 18 on 200 x 60 gives 36 /
        // 60 = 0.6. Larger radii stop at 1, and an empty rectangle gives 0 instead of a division
        // by zero.
        var m = Math.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(radius * 2 / m, 0, 1);
    }

    private void DrawImage(ImageView image, Rectangle rect, float zRotation, ButtonState state)
    {
        var tint = image.Tint;
        // Weighted brightness from 0 to 255. Light tints darken on hover and others lighten, so
        // the change shows on both; pure green, at about 150, counts as dark.
        var light = (0.299 * tint.R) + (0.587 * tint.G) + (0.114 * tint.B) > 180;
        tint = state switch
        {
            ButtonState.Hover => tint.A == 0 ? Scene.Theme.Neutral : light ? tint.Mix(Rgba.Black, 0.06f) : tint.Mix(Rgba.White, 0.14f),
            ButtonState.Pressed => tint.A == 0 ? Scene.Theme.Border : tint.Mix(Rgba.Black, 0.16f),
            ButtonState.Disabled => tint.Mix(Rgba.Hex("#C9CED8"), 0.7f),
            _ => tint,
        };
        var colour = ToColor(tint);
        switch (image.Shape)
        {
            case ImageShape.Arc:
                var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
                var outer = Math.Min(rect.Width, rect.Height) / 2;
                // Negated because raylib's angles run clockwise on screen: a rotation of 90 draws
                // the three-quarter ring from -90 to 180.
                var start = -zRotation;
                Raylib.DrawRing(centre, outer * 0.72f, outer, start, start + 270, 48, colour);
                return;
            case ImageShape.Circle:
                Raylib.DrawCircleV(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)), Math.Min(rect.Width, rect.Height) / 2, colour);
                return;
        }

        if (image.Picture is { IsIcon: true } icon)
        {
            if (tint.A > 0)
            {
                Raylib.DrawRectangleRounded(rect, Roundness(rect, image.CornerRadius), 12, colour);
            }

            // Drops the first five characters of the name, so an icon's name must have at least
            // that many. The tint colours only the surface behind the icon.
            Icons.Draw(icon.Name[5..], rect, ToColor(Scene.Theme.PrimaryDark));
            return;
        }

        if (image.Picture is { } picture)
        {
            pictures.Draw(picture.Name, rect, image.PreserveAspect, colour, fonts);
            return;
        }

        if (tint.A > 0)
        {
            Raylib.DrawRectangleRounded(rect, Roundness(rect, image.CornerRadius), 12, colour);
        }

        // Independent of the fill, so a transparent tint with a border gives a bare outline.
        if (image.BorderWidth > 0 && image.BorderColor.A > 0)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, image.CornerRadius), 12, image.BorderWidth, ToColor(image.BorderColor));
        }
    }

    // A render texture fills its node; a picture source (a video, before it has been fitted)
    // keeps its shape inside it, centred. Shown at about its own size in window pixels, it is
    // drawn pixel for pixel, without filtering (sharper, and cheaper for a software renderer).
    private void DrawRawImage(Texture2D tex, bool flipped, Rectangle rect)
    {
        if (flipped)
        {
            // The negative source height makes raylib flip the picture upright.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), rect, Vector2.Zero, 0, Color.White);
            return;
        }

        if (tex.Width <= 0 || tex.Height <= 0)
        {
            return;
        }

        var s = Math.Min(rect.Width / tex.Width, rect.Height / tex.Height);
        var w = tex.Width * s;
        var h = tex.Height * s;
        // Two pixels of tolerance absorb rounding. A 1920 x 1080 picture in a 1280 x 720 node at
        // scale 1.5 comes out at its own size and counts as exact.
        var exact = Math.Abs((w * Scale) - tex.Width) <= 2 && Math.Abs((h * Scale) - tex.Height) <= 2;
        if (exact)
        {
            w = tex.Width / Scale;
            h = tex.Height / Scale;
        }

        var x = rect.X + ((rect.Width - w) / 2);
        var y = rect.Y + ((rect.Height - h) / 2);
        if (exact)
        {
            // Rounds in window pixels and converts back, since a fractional position would blur or
            // drop pixels: at scale 1.5 without offset, 10.2 becomes 15.3, then 15, then 10.
            x = (MathF.Round(Offset.X + (x * Scale)) - Offset.X) / Scale;
            y = (MathF.Round(Offset.Y + (y * Scale)) - Offset.Y) / Scale;
        }

        // The filter stays with the texture, so it is set at each draw in case the window's size
        // has changed.
        Raylib.SetTextureFilter(tex, exact ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0, Color.White);
    }

    private static void DrawSlider(SliderView slider, Rectangle rect)
    {
        var track = new Rectangle(rect.X, rect.Y + (rect.Height / 2) - 4, rect.Width, 8);
        Raylib.DrawRectangleRounded(track, 1, 8, ToColor(Scene.Theme.Neutral));
        // An empty range puts the knob at the left end instead of dividing by zero.
        var t = slider.Max > slider.Min ? (slider.Value - slider.Min) / (slider.Max - slider.Min) : 0;
        Raylib.DrawRectangleRounded(track with { Width = rect.Width * t }, 1, 8, ToColor(slider.FillColor));
        Raylib.DrawCircleV(new Vector2(rect.X + (rect.Width * t), rect.Y + (rect.Height / 2)), 10, ToColor(slider.FillColor));
    }

    private void DrawText(TextLabel label, Rectangle rect, bool disabled)
    {
        var size = label.FontSize;
        var inner = new Rectangle(rect.X + label.Padding, rect.Y + label.Padding, rect.Width - (2 * label.Padding), rect.Height - (2 * label.Padding));
        // Wrapping measures with the same font size and weight as the alignment below, so the two
        // agree on each line's width.
        var lines = TextWrap.LinesOf(label, inner.Width, s => fonts.LineWidth(s, size, label.Bold));
        var lineHeight = fonts.LineHeight(size);
        var total = lines.Count * lineHeight;
        // Three lines of height 30 in an inner height of 150 start 30 below its top when centred;
        // text taller than the box sticks out equally above and below.
        var y = label.VerticalAlign switch
        {
            VerticalAlign.Middle => inner.Y + ((inner.Height - total) / 2),
            VerticalAlign.Bottom => inner.Y + inner.Height - total,
            _ => inner.Y,
        };
        var colour = label.Color;
        if (disabled)
        {
            colour = colour.WithAlpha((byte)(colour.A / 2));
        }

        var c = ToColor(colour);
        foreach (var line in lines)
        {
            var w = fonts.LineWidth(line, size, label.Bold);
            var x = label.Align switch
            {
                TextAlign.Center => inner.X + ((inner.Width - w) / 2),
                TextAlign.Right => inner.X + inner.Width - w,
                _ => inner.X,
            };

            // Whole device pixels keep the glyphs sharp.
            var px = MathF.Round(x * Scale) / Scale;
            // Centres the glyphs in the line height, then snaps. Offset can be left out of the
            // rounding because Fit already made it whole.
            var py = MathF.Round((y + ((lineHeight - size) / 2)) * Scale) / Scale;
            fonts.Draw(line, new Vector2(px, py), size, label.Bold, c);
            y += lineHeight;
        }
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
