using System.Xml;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Course;

/// <summary>A data file that could not be created, read or understood.</summary>
public sealed class DataFileException(string fileName, string fault, Exception? inner = null)
    : Exception($"{fileName}: {fault}", inner)
{
    public string FileName { get; } = fileName;

    public string Fault { get; } = fault;
}

/// <summary>The two data files in the data folder: their first-run copy and their loads.</summary>
public static class DataFiles
{
    public const string CourseFile = "Quiz.xml";
    public const string CourseResource = "Quiz";
    public const string ChallengeFile = "Challengequiz.xml";
    public const string ChallengeResource = "Challengequiz";

    /// <summary>The data folder, "/", then the file name.</summary>
    public static string PathOf(AppServices services, string fileName)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.Folders.DataFolder + "/" + fileName;
    }

    /// <summary>
    /// Writes the built-in resource to the data folder when the file is not there yet, and returns
    /// the resource it loaded to do so; an existing file is never replaced or compared.
    /// </summary>
    public static TextResource? FirstRunCopy(AppServices services, string fileName, string resourceName)
    {
        var path = PathOf(services, fileName);
        if (File.Exists(path))
        {
            return null;
        }

        var resource = LoadResource(services, fileName, resourceName);
        try
        {
            AtomicFile.WriteAllText(path, resource.Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(fileName, $"it could not be created in {services.Folders.DataFolder} ({e.Message})", e);
        }

        services.Log.Write($"Created {fileName} from the built-in copy");
        return resource;
    }

    /// <summary>Loads the file from the data folder, checking that the app can work with it.</summary>
    public static XmlDocument Load(AppServices services, string fileName)
    {
        var path = PathOf(services, fileName);
        XmlDocument doc;
        try
        {
            doc = XmlFile.Load(path);
        }
        catch (FileNotFoundException e)
        {
            throw new DataFileException(fileName, "the file is missing", e);
        }
        catch (XmlException e)
        {
            throw new DataFileException(fileName, $"it is not well-formed XML ({e.Message.TrimEnd('.')})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            throw new DataFileException(fileName, $"it could not be read ({e.Message})", e);
        }

        var problem = fileName == ChallengeFile ? ChallengeFileFormat.Problem(doc) : CourseFileFormat.Problem(doc);
        if (problem is not null)
        {
            throw new DataFileException(fileName, problem);
        }

        return doc;
    }

    /// <summary>
    /// Keeps the damaged file beside its place and writes the built-in copy in its stead.
    /// Returns the name the damaged file was kept under, or null when there was no file.
    /// </summary>
    public static string? RestoreBuiltIn(AppServices services, string fileName, string resourceName)
    {
        ArgumentNullException.ThrowIfNull(services);
        var path = PathOf(services, fileName);
        var resource = LoadResource(services, fileName, resourceName);
        string? kept = null;
        try
        {
            if (File.Exists(path))
            {
                kept = DamagedFiles.SetAside(path, services.Clock);
            }

            AtomicFile.WriteAllText(path, resource.Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(fileName, $"the built-in copy could not be written ({e.Message})", e);
        }

        services.Log.Write(kept is null
            ? $"Restored {fileName} from the built-in copy"
            : $"Restored {fileName} from the built-in copy; the damaged file is kept as {System.IO.Path.GetFileName(kept)}");
        return kept;
    }

    /// <summary>
    /// The first-run copy (when <paramref name="firstRun"/>) and the load of a data file, for a
    /// behaviour's start or reload. A file that cannot be used is reported to the data-file screen,
    /// which runs <paramref name="reload"/> once the file is restored; the result is then null.
    /// </summary>
    public static XmlDocument? Open(Stage stage, string fileName, bool firstRun, ref TextResource? asset, Action reload)
    {
        ArgumentNullException.ThrowIfNull(stage);
        try
        {
            if (firstRun)
            {
                asset = FirstRunCopy(stage.App(), fileName, ResourceFor(fileName)) ?? asset;
            }

            return Load(stage.App(), fileName);
        }
        catch (DataFileException e)
        {
            DataFileGuard.Report(stage, e, reload);
            return null;
        }
    }

    public static string ResourceFor(string fileName) => fileName == ChallengeFile ? ChallengeResource : CourseResource;

    private static TextResource LoadResource(AppServices services, string fileName, string resourceName)
    {
        ArgumentNullException.ThrowIfNull(services);
        var text = services.Resources.LoadText(resourceName)
                   ?? throw new DataFileException(fileName, $"the built-in resource \"{resourceName}\" is missing from the program's content folder");
        return new TextResource(resourceName, text);
    }
}

/// <summary>What the app needs of a course file to work with it at all.</summary>
public static class CourseFileFormat
{
    public const int GroupCount = 6;

    /// <summary>A plain sentence naming what is wrong, or null when the file can be used.</summary>
    public static string? Problem(XmlDocument doc)
    {
        ArgumentNullException.ThrowIfNull(doc);
        var root = doc.DocumentElement;
        if (root is null)
        {
            return "it has no root element";
        }

        var groups = XmlFile.Elements(root);
        if (groups.Count < GroupCount)
        {
            return $"it has {groups.Count} topic groups where {GroupCount} are needed";
        }

        foreach (var g in groups.Take(GroupCount))
        {
            if (!g.HasAttribute("Name"))
            {
                return $"a topic group element <{g.Name}> has no Name";
            }

            foreach (var s in XmlFile.Elements(g))
            {
                if (!s.HasAttribute("Name"))
                {
                    return $"a subtopic of \"{g.GetAttribute("Name")}\" has no Name";
                }
            }
        }

        return null;
    }
}

/// <summary>What the app needs of a challenge file to work with it at all; the checker reports the same faults.</summary>
public static class ChallengeFileFormat
{
    public const int LevelCount = 23;

    public static string? Problem(XmlDocument doc)
    {
        ArgumentNullException.ThrowIfNull(doc);
        var root = doc.DocumentElement;
        if (root is null)
        {
            return "it has no root element";
        }

        var levels = XmlFile.Elements(root);
        if (levels.Count != LevelCount)
        {
            return $"it has {levels.Count} levels where {LevelCount} are needed";
        }

        for (var i = 0; i < levels.Count; i++)
        {
            if ((ValueFault(levels[i]) ?? StarsFault(levels[i])) is { } fault)
            {
                return $"level {i + 1} {fault}";
            }
        }

        return null;
    }

    /// <summary>What is wrong with a level's Value, to follow "level N", or null.</summary>
    public static string? ValueFault(XmlElement level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.HasAttribute("Value") ? null : "has no Value; use \"0\" for locked or \"1\" for open";
    }

    /// <summary>What is wrong with a level's Stars (a whole number from 0 to 3), to follow "level N", or null.</summary>
    public static string? StarsFault(XmlElement level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var stars = level.GetAttribute("Stars");
        if (!level.HasAttribute("Stars"))
        {
            return "has no Stars; use a whole number from 0 to 3";
        }

        return int.TryParse(stars, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n <= 3
            ? null
            : $"has Stars \"{stars}\"; it must be a whole number from 0 to 3";
    }
}
