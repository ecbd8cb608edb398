/*
 * Shows a screenshot with the desktop's ways of sending it and carries out the one pressed. Share
 * takes a request, decides from the installed programs which buttons appear and opens the panel;
 * the button operations then act on that request's first file until Close clears it. ShareActions
 * supplies the command lines, Run starts them and Say reports the outcome. Saving copies the file
 * directly instead of handing it to another program.
 */
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Media;

#pragma warning disable CA1051 // The sheet's nodes are set by the scene content.

/// <summary>
/// The desktop's share sheet, drawn by the app over the screen: the screenshot's thumbnail and
/// the ways to send it. An action whose program is missing is not offered; a failure is said on
/// the sheet in plain words.
/// </summary>
public sealed class ShareSheet : AppBehaviour, IShareSheet
{
    public SceneNode? Panel;
    public SceneNode? Thumbnail;
    public TextLabel? Status;
    public SceneNode? OpenButton;
    public SceneNode? ShowInFolderButton;
    public SceneNode? EmailButton;
    public SceneNode? CopyButton;
    public SceneNode? SaveButton;

    private int shown;

    /// <summary>The request on the sheet, if it is open.</summary>
    public ShareRequest? Request { get; private set; }

    /// <summary>
    /// Needs an open request with at least one file, so the operations that use it belong between
    /// Share and Close.
    /// </summary>
    private string File => Request!.Files[0].Path;

    private IProgramRunner Programs => Services.Programs;

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Request = request;
        shown++;

        // The file is replaced by every share: a new name makes the picture load afresh.
        Thumbnail!.Require<ImageView>().Picture = Picture.File(File, shown);
        OpenButton!.SetActive(Programs.IsAvailable("xdg-open"));
        // Either program is enough, because ShowInFolder falls back from gdbus to xdg-open.
        ShowInFolderButton!.SetActive(Programs.IsAvailable("gdbus") || Programs.IsAvailable("xdg-open"));
        EmailButton!.SetActive(Programs.IsAvailable("xdg-email"));
        // Copy makes the same choice again when pressed, so the button appears only where there is
        // a command to run.
        CopyButton!.SetActive(ShareActions.Copy(File, Services.Environment, Programs.IsAvailable) is not null);
        SaveButton!.Show();
        Say("");
        Panel!.Show();
    }

    public void Open() => Run(ShareActions.Open(File), "The picture viewer could not be opened");

    public void ShowInFolder()
    {
        // If the file manager call fails, control falls through to opening the folder itself.
        if (Programs.IsAvailable("gdbus") && Programs.Run(ShareActions.ShowInFileManager(File).Program, ShareActions.ShowInFileManager(File).Arguments).Ok)
        {
            Say("Shown in the file manager.");
            return;
        }

        Run(ShareActions.OpenFolder(File), "The folder could not be opened");
    }

    public void SendByEmail() => Run(ShareActions.Email(Request!, File), "The email program could not be opened");

    public void Copy()
    {
        if (ShareActions.Copy(File, Services.Environment, Programs.IsAvailable) is not { } command)
        {
            Say("Nothing on this desktop can copy a picture.");
            return;
        }

        // Run empties the status line on success, so the confirmation has to come after it.
        if (Run(command, "The picture could not be copied"))
        {
            Say("Copied. Paste it where you like.");
        }
    }

    public void SaveToPictures()
    {
        // Null when the program is missing or fails; SaveFolder then falls back to Pictures under
        // HOME.
        var xdg = Programs.IsAvailable("xdg-user-dir") && Programs.Run("xdg-user-dir", ["PICTURES"]) is { Ok: true } r ? r.Output : null;
        var folder = ShareActions.SaveFolder(xdg, Services.Environment("HOME"));
        var target = Path.Combine(folder, ShareActions.SavedName(Services.Clock.Now));
        try
        {
            Directory.CreateDirectory(folder);
            // File alone means this class's property here, so the framework's class needs its full
            // name.
            AtomicFile.WriteAllBytes(target, System.IO.File.ReadAllBytes(File));
            Say($"Saved as {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"The picture could not be saved in {folder}: {e.Message}");
        }
    }

    public void Close()
    {
        Panel!.Hide();
        Request = null;
    }

    private bool Run(ShareCommand command, string failure)
    {
        var result = Programs.Start(command.Program, command.Arguments, command.StandardInput);
        if (!result.Ok)
        {
            Say($"{failure}: {result.Error}");
            return false;
        }

        Say("");
        return true;
    }

    private void Say(string text)
    {
        Status!.Text = text;
        // Empty text also hides the label, which is how Say("") clears an earlier message.
        Status.Node!.SetActive(text.Length > 0);
    }
}
