using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Media;

#pragma warning disable IDE1006 // The sequence's name is the share control's own.

/// <summary>The share control: captures the frame in which it was pressed and hands it to the share sheet.</summary>
public sealed class Sharecontroller : AppBehaviour
{
    /// <summary>The screenshot file's name in the cache folder.</summary>
    public const string FileName = "img.png";

    /// <summary>Starts the capture and returns at once; the capture runs at the end of this frame.</summary>
    public void Screenshot() => Stage.StartSequence(TakeSSAndShare());

    private IEnumerable<Wait?> TakeSSAndShare()
    {
        // The frame in which the share control was pressed is drawn by now, the control included.
        yield return Wait.EndOfFrame;
        var path = Path.Combine(Services.Folders.CacheFolder, FileName);
        try
        {
            var png = Services.Capture.CapturePng();
            AtomicFile.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Stage.ReportProblem($"The screenshot could not be saved: {e.Message}");
            yield break;
        }

        Services.ShareSheet?.Share(new ShareRequest([new ShareFile(path, null)], "Veltrana", "Veltrana"));
    }
}
