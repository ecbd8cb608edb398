using Raylib_cs;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// Render targets over raylib's render textures. raylib has no getter for the active target and
/// always returns to the screen, so the active one is kept here.
/// </summary>
internal sealed class RenderTargets : IRenderTargets, IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> made = [];

    public RenderTexture? Active { get; private set; }

    public void SetActive(RenderTexture? target)
    {
        if (Active is not null)
        {
            Raylib.EndTextureMode();
        }

        Active = target;
        if (target is not null)
        {
            Raylib.BeginTextureMode(Make(target));
        }
    }

    public void ClearActive(Rgba color) => Raylib.ClearBackground(Renderer.ToColor(color));

    public Texture2D? TextureOf(RenderTexture target) => made.TryGetValue(target, out var rt) ? rt.Texture : null;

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
    }
}
