using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using Raylib_cs;

namespace Veltrana.Desktop;

/// <summary>
/// The video's picture: libvlc decodes into one of two RGBA buffers on its own thread and hands
/// the finished one over under a lock; the drawing thread uploads the latest into a texture when
/// it draws. No window of libvlc's own is ever opened: the player draws only through these
/// callbacks, whose delegates live as long as this object.
/// </summary>
internal sealed unsafe class VideoFrames : IPictureSource, IDisposable
{
    private static readonly byte[] Rgba = "RGBA"u8.ToArray();

    private readonly Lock gate = new();
    private readonly MediaPlayer player;
    private readonly MediaPlayer.LibVLCVideoFormatCb format;
    private readonly MediaPlayer.LibVLCVideoCleanupCb cleanup;
    private readonly MediaPlayer.LibVLCVideoLockCb lockFrame;
    private readonly MediaPlayer.LibVLCVideoUnlockCb unlockFrame;
    private readonly MediaPlayer.LibVLCVideoDisplayCb display;

    // Guarded by gate: the buffer libvlc writes into, the finished one, and their size.
    private byte* writing;
    private byte* ready;
    private int width;
    private int height;
    private bool fresh;

    // The drawing thread's alone.
    private Texture2D texture;
    private bool shown;

    private readonly AutoResetEvent arrived;

    /// <param name="arrived">Set whenever a new frame is ready, so that the drawing thread can wake for it.</param>
    public VideoFrames(MediaPlayer player, AutoResetEvent arrived)
    {
        this.player = player;
        this.arrived = arrived;
        format = Format;
        cleanup = Cleanup;
        lockFrame = LockFrame;
        unlockFrame = (_, _, _) => { };
        display = Display;
        player.SetVideoFormatCallbacks(format, cleanup);
        player.SetVideoCallbacks(lockFrame, unlockFrame, display);
    }

    /// <summary>The video's true picture size, once libvlc has said it; 0 before.</summary>
    public int Width => Volatile.Read(ref width);

    public int Height => Volatile.Read(ref height);

    /// <summary>Frames libvlc has finished since the media was opened.</summary>
    public long Count => Interlocked.Read(ref count);

    private long count;

    /// <summary>Forgets the size and the count, for a new media.</summary>
    public void Reset()
    {
        Interlocked.Exchange(ref count, 0);
        Volatile.Write(ref width, 0);
        Volatile.Write(ref height, 0);
    }

    /// <summary>The latest picture, uploaded now if a newer one arrived; null when there is none to show.</summary>
    public Texture2D? Current()
    {
        lock (gate)
        {
            if (fresh && ready is not null)
            {
                if (texture.Id == 0 || texture.Width != width || texture.Height != height)
                {
                    if (texture.Id != 0)
                    {
                        Raylib.UnloadTexture(texture);
                    }

                    var image = new Image { Data = ready, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    texture = Raylib.LoadTextureFromImage(image);
                }
                else
                {
                    Raylib.UpdateTexture(texture, ready);
                }

                fresh = false;
                shown = texture.Id != 0;
            }
        }

        return shown ? texture : null;
    }

    /// <summary>Blanks the picture until the next frame arrives, and gives its texture back.</summary>
    public void Clear()
    {
        shown = false;
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    private uint Format(ref IntPtr opaque, IntPtr chroma, ref uint w, ref uint h, ref uint pitches, ref uint lines)
    {
        Marshal.Copy(Rgba, 0, chroma, 4);

        // libvlc offers the decoder's padded size first; the picture's own size comes from the track.
        uint tw = 0, th = 0;
        if (player.Size(0, ref tw, ref th) && tw > 0 && th > 0)
        {
            w = tw;
            h = th;
        }

        pitches = w * 4;
        lines = h;
        lock (gate)
        {
            FreeBuffers();
            var bytes = (nuint)(pitches * lines);
            writing = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(bytes);
            ready = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(bytes);
            Volatile.Write(ref width, (int)w);
            Volatile.Write(ref height, (int)h);
        }

        return 1;
    }

    private void Cleanup(ref IntPtr opaque)
    {
        lock (gate)
        {
            FreeBuffers();
        }
    }

    private IntPtr LockFrame(IntPtr opaque, IntPtr planes)
    {
        lock (gate)
        {
            *(byte**)planes = writing;
        }

        return IntPtr.Zero;
    }

    private void Display(IntPtr opaque, IntPtr picture)
    {
        lock (gate)
        {
            var done = writing;
            writing = ready;
            ready = done;
            fresh = true;
        }

        Interlocked.Increment(ref count);
        arrived.Set();
    }

    private void FreeBuffers()
    {
        System.Runtime.InteropServices.NativeMemory.Free(writing);
        System.Runtime.InteropServices.NativeMemory.Free(ready);
        writing = null;
        ready = null;
        fresh = false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            FreeBuffers();
        }

        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }

        shown = false;
    }
}
