using Raylib_cs;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>Pictures from the content folder, or picture files named by their path, loaded the first time they are drawn.</summary>
internal sealed class Pictures(IResources resources, ILog log) : IDisposable
{
    private readonly Dictionary<string, (Texture2D? Texture, long LastUsed)> textures = new(StringComparer.Ordinal);

    /// <summary>The number of the frame being drawn; a picture remembers the last frame that showed it.</summary>
    public long Frame { get; set; }

    /// <summary>Unloads the pictures that the last drawn frame did not show.</summary>
    public void Trim()
    {
        foreach (var (name, e) in textures.ToArray())
        {
            if (e.LastUsed < Frame)
            {
                if (e.Texture is { } tex)
                {
                    Raylib.UnloadTexture(tex);
                }

                textures.Remove(name);
            }
        }
    }

    public void Draw(string name, Rectangle rect, bool preserveAspect, Color tint, Fonts fonts)
    {
        if (Get(name) is not { } tex)
        {
            Raylib.DrawRectangleRounded(rect, 0.05f, 8, new Color(231, 235, 243, 255));
            var msg = "Picture not found";
            var w = fonts.LineWidth(msg, 16, false);
            fonts.Draw(msg, new System.Numerics.Vector2(rect.X + ((rect.Width - w) / 2), rect.Y + (rect.Height / 2) - 10), 16, false, new Color(91, 100, 117, 255));
            return;
        }

        var dest = rect;
        if (preserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            var s = Math.Min(rect.Width / tex.Width, rect.Height / tex.Height);
            var w = tex.Width * s;
            var h = tex.Height * s;
            dest = new Rectangle(rect.X + ((rect.Width - w) / 2), rect.Y + ((rect.Height - h) / 2), w, h);
        }

        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, System.Numerics.Vector2.Zero, 0, tint);
    }

    private Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var cached))
        {
            textures[name] = (cached.Texture, Frame);
            return cached.Texture;
        }

        Texture2D? result = null;

        // A picture file outside the content (a screenshot) is named by its full path; a new
        // version of the name is a new entry, so a replaced file is read afresh.
        var picture = new Veltrana.Engine.Picture(name);
        var path = picture.IsFile ? picture.FilePath : resources.PathOf(name);
        if (path is not null && File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (tex.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                result = tex;
            }
        }

        if (result is null)
        {
            log.Write($"The picture {name} could not be loaded");
        }

        textures[name] = (result, Frame);
        return result;
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values)
        {
            if (t is { } tex)
            {
                Raylib.UnloadTexture(tex);
            }
        }

        textures.Clear();
    }
}
