using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The share control of a screen: a small "Share" button that captures the frame it is pressed
/// in and opens the share sheet. Its name has neither "Line" nor "Heading" in it, so that the
/// page-turning and text-size operations never take it for a page or a text.
/// </summary>
public static class ShareControl
{
    public const string Name = "ShareButton";
    public const float Width = 88;
    public const float Height = 52;

    /// <summary>Adds the control to <paramref name="parent"/> at (<paramref name="x"/>, <paramref name="y"/>) from its top-left corner.</summary>
    public static SceneNode Add(SceneContext ctx, SceneNode parent, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var share = Ui.Button(parent, Name, "Share", x, y, Width, Height);
        Ui.Bind(share, () => ctx.Share.Screenshot());
        return share;
    }
}
