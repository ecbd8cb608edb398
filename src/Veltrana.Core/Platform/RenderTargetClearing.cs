using Veltrana.Engine;

namespace Veltrana.Platform;

/// <summary>Blanking a render target, shared by the shell and the picture watcher.</summary>
public static class RenderTargetClearing
{
    public static void Clear(IRenderTargets targets, RenderTexture renderTexture)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var previous = targets.Active;
        targets.SetActive(renderTexture);
        targets.ClearActive(Rgba.Transparent);
        targets.SetActive(previous);
    }
}
