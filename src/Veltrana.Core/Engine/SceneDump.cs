/*
 * Turns the laid-out tree of a stage into one compact JSON object holding the time, the frame
 * number, the window size and a flat list of nodes. The entry method writes the header, then a
 * recursive helper walks from the root with the same writer, building each path on the way down.
 * Rectangles are read as the last layout pass left them, so lay the stage out first if it has
 * changed.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Veltrana.Engine;

/// <summary>
/// Writes the tree as JSON: every node active in the hierarchy, in drawing order, with its window
/// rectangle (pixels, y down) and what its components show. Anyone debugging a layout, and the
/// desktop tests, read it.
/// </summary>
public static class SceneDump
{
    /// <param name="offset">Where the canvas's upper-left corner sits in the window, in pixels.</param>
    /// <param name="scale">Window pixels per canvas unit.</param>
    public static string ToJson(Stage stage, int windowWidth, int windowHeight, Vector2 offset, float scale)
    {
        ArgumentNullException.ThrowIfNull(stage);
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending output, so this block must close before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteNumber("time", Math.Round(stage.Time, 3));
            w.WriteNumber("frame", stage.FrameCount);
            w.WriteStartArray("window");
            w.WriteNumberValue(windowWidth);
            w.WriteNumberValue(windowHeight);
            w.WriteEndArray();
            w.WriteStartArray("nodes");
            Write(w, stage.Root, stage.Root.Name, offset, scale);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter w, SceneNode node, string path, Vector2 offset, float scale)
    {
        // Returning here also skips the children, so an inactive node hides its whole subtree; an
        // inactive root leaves "nodes" empty.
        if (!node.ActiveSelf)
        {
            return;
        }

        var r = node.WorldRect;
        w.WriteStartObject();
        w.WriteString("path", path);
        w.WriteString("name", node.Name);
        // Siblings may share a name and so a path; the index tells them apart.
        w.WriteNumber("index", node.IndexInParent);
        w.WriteStartArray("rect");
        w.WriteNumberValue(Round(offset.X + (r.X * scale)));
        // Flips y by measuring from the canvas top to the rectangle's upper edge: with YMax 620,
        // scale 2 and offset 10, (720 - 620) * 2 + 10 = 210.
        w.WriteNumberValue(Round(offset.Y + ((Stage.CanvasHeight - r.YMax) * scale)));
        w.WriteNumberValue(Round(r.Width * scale));
        w.WriteNumberValue(Round(r.Height * scale));
        w.WriteEndArray();
        if (node.Get<TextLabel>() is { } t)
        {
            w.WriteString("text", t.Text);
            w.WriteNumber("fontSize", t.FontSize);
        }

        if (node.Get<ButtonView>() is { } b)
        {
            w.WriteStartObject("button");
            w.WriteBoolean("interactable", b.Interactable);
            w.WriteBoolean("enabled", b.Enabled);
            w.WriteEndObject();
        }

        if (node.Get<ImageView>() is { } i)
        {
            w.WriteStartObject("image");
            if (i.Picture is null)
            {
                w.WriteNull("picture");
            }
            else
            {
                w.WriteString("picture", i.Picture.Name);
            }

            w.WriteBoolean("enabled", i.Enabled);
            w.WriteEndObject();
        }

        if (node.Get<SliderView>() is { } s)
        {
            w.WriteNumber("value", s.Value);
        }

        w.WriteEndObject();
        // The parent's object is already closed, so children follow it as siblings in the array
        // and only "path" shows the nesting.
        foreach (var c in node.Children)
        {
            Write(w, c, path + "/" + c.Name, offset, scale);
        }
    }

    /// <summary>
    /// Halves move away from zero, so 0.25 gives 0.3, where the default rounding to even would give
    /// 0.2.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 1, MidpointRounding.AwayFromZero);
}
