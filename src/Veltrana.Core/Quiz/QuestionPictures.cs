using Veltrana.Engine;

namespace Veltrana;

/// <summary>The pictures of questions: found only inside the question picture folder.</summary>
public sealed partial class LoadXmlToQue
{
    public const string QuestionPictureFolder = "QuizImage/";

    public const string PictureMissingMessage = "The picture for this question is missing.";

    /// <summary>
    /// A label on the picture panel that says when the question's picture is missing; the scene
    /// sets it. Shown with <see cref="PictureMissingMessage"/> when there is no picture, hidden
    /// otherwise; without it a missing picture is told by a notice.
    /// </summary>
    public TextLabel? QueImageMissingText { get; set; }

    /// <summary>
    /// True for a picture name that stays inside the question picture folder: not empty, not
    /// rooted, no backslash or drive colon, and no ".." part.
    /// </summary>
    public static bool IsSafePictureName(string? name) =>
        !string.IsNullOrEmpty(name)
        && !name.StartsWith('/')
        && !Path.IsPathRooted(name)
        && name.IndexOfAny(['\\', ':', '\0']) < 0
        && !name.Split('/').Contains("..");

    // The picture for a question, or null when its name leaves the folder or no such file ships.
    private Picture? QuestionPicture(string spriteName)
    {
        if (!IsSafePictureName(spriteName))
        {
            Services.Log.Write($"Question picture \"{spriteName}\" refused: it is not a name inside {QuestionPictureFolder}");
            return null;
        }

        var name = QuestionPictureFolder + spriteName;
        if (Services.Resources.PathOf(name) is not { } path || !File.Exists(path))
        {
            Services.Log.Write($"Question picture \"{name}\" is missing");
            return null;
        }

        return new Picture(name);
    }

    private void ShowPictureMissing(bool missing)
    {
        if (QueImageMissingText is not { } label)
        {
            if (missing)
            {
                Notify("Picture missing", PictureMissingMessage);
            }

            return;
        }

        label.Text = missing ? PictureMissingMessage : "";
        label.Node?.SetActive(missing);
    }
}
