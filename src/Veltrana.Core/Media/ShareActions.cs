using Veltrana.Platform;

namespace Veltrana.Media;

/// <summary>One way to send a screenshot: the program it runs and the arguments it passes (never through a shell).</summary>
public sealed record ShareCommand(string Program, IReadOnlyList<string> Arguments, string? StandardInput = null);

/// <summary>
/// The share sheet's actions on a desktop, as the programs and argument lists they run: open the
/// picture, show it in its folder, send it by email, copy it, save it to the pictures folder.
/// </summary>
public static class ShareActions
{
    public const string FileManagerBus = "org.freedesktop.FileManager1";

    public static ShareCommand Open(string file) => new("xdg-open", [file]);

    /// <summary>The file manager's ShowItems over the session bus.</summary>
    public static ShareCommand ShowInFileManager(string file) => new("gdbus",
    [
        "call", "--session", "--dest", FileManagerBus, "--object-path", "/org/freedesktop/FileManager1",
        "--method", FileManagerBus + ".ShowItems", $"['{GVariantEscape(new Uri(file).AbsoluteUri)}']", "",
    ]);

    /// <summary>The folder itself, where no file manager offers ShowItems.</summary>
    public static ShareCommand OpenFolder(string file) => new("xdg-open", [Path.GetDirectoryName(file) ?? file]);

    public static ShareCommand Email(ShareRequest request, string file)
    {
        ArgumentNullException.ThrowIfNull(request);
        return new("xdg-email", ["--subject", request.Subject, "--body", request.Text, "--attach", file]);
    }

    /// <summary>The picture on the clipboard as image/png: wl-copy on Wayland, xclip on X; null when neither can.</summary>
    public static ShareCommand? Copy(string file, Func<string, string?> environment, Func<string, bool> installed)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(installed);
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) && installed("wl-copy"))
        {
            return new("wl-copy", ["--type", "image/png"], file);
        }

        if (!string.IsNullOrEmpty(environment("DISPLAY")) && installed("xclip"))
        {
            return new("xclip", ["-selection", "clipboard", "-target", "image/png", "-in", file]);
        }

        return null;
    }

    /// <summary>The name a saved copy gets in the Veltrana folder of the user's pictures: the date and time.</summary>
    public static string SavedName(DateTimeOffset when) => $"Veltrana {when:yyyy-MM-dd HH-mm-ss}.png";

    /// <summary>Where saved copies go: the pictures folder that xdg-user-dir names, else ~/Pictures, then "Veltrana".</summary>
    public static string SaveFolder(string? xdgPictures, string? home)
    {
        var pictures = !string.IsNullOrWhiteSpace(xdgPictures) && Path.IsPathRooted(xdgPictures.Trim())
            ? xdgPictures.Trim()
            : Path.Combine(home ?? "", "Pictures");
        return Path.Combine(pictures, "Veltrana");
    }

    private static string GVariantEscape(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal);
}
