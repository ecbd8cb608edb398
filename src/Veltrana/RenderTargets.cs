using Raylib_cs;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>A picture that something other than drawing fills (a video's frames), shown in place of a render target.</summary>
internal interface IPictureSource
{
    /// <summary>The picture to show now, upright; null when there is none. Called on the drawing thread.</summary>
    Texture2D? Current();

    /// <summary>Blanks the picture.</summary>
    void Clear();
}

/// <summary>
/// Render targets over raylib's render textures. raylib has no getter for the active target and
/// always returns to the screen, so the active one is kept here. A target may instead be filled
/// by a picture source (the video); clearing it then blanks the source.
/// </summary>
internal sealed class RenderTargets : IRenderTargets, IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> made = [];
    private readonly Dictionary<RenderTexture, IPictureSource> sources = [];
    private bool inTextureMode;

    public RenderTexture? Active { get; private set; }

    /// <summary>Shows <paramref name="source"/>'s picture wherever <paramref name="target"/> is shown.</summary>
    public void Attach(RenderTexture target, IPictureSource source) => sources[target] = source;

    public void SetActive(RenderTexture? target)
    {
        if (inTextureMode)
        {
            Raylib.EndTextureMode();
            inTextureMode = false;
        }

        Active = target;
        if (target is not null && !sources.ContainsKey(target))
        {
            Raylib.BeginTextureMode(Make(target));
            inTextureMode = true;
        }
    }

    public void ClearActive(Rgba color)
    {
        if (Active is not null && sources.TryGetValue(Active, out var source))
        {
            source.Clear();
            return;
        }

        Raylib.ClearBackground(Renderer.ToColor(color));
    }

    /// <summary>The texture to draw for <paramref name="target"/>, and whether it is stored upside down (a render texture is).</summary>
    public (Texture2D Texture, bool Flipped)? PictureOf(RenderTexture target)
    {
        if (sources.TryGetValue(target, out var source))
        {
            return source.Current() is { } picture ? (picture, false) : null;
        }

        return made.TryGetValue(target, out var rt) ? (rt.Texture, true) : null;
    }

    private RenderTexture2D Make(RenderTexture target)
    {
        if (!made.TryGetValue(target, out var rt))
        {
            rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            made[target] = rt;
        }

        return rt;
    }

    public void Dispose()
    {
        foreach (var rt in made.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        made.Clear();
        sources.Clear();
    }
}
