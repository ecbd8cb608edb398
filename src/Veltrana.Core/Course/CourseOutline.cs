namespace Veltrana.Course;

/// <summary>One subtopic of the course: its name (also its best-score key) and what the app calls its parts.</summary>
public sealed record SubtopicInfo(int Group, int Index, int CourseIndex, string Name, string Slug)
{
    /// <summary>The name without spaces: "Keyboarding Skills" gives "KeyboardingSkills".</summary>
    public string Stem => Name.Replace(" ", "", StringComparison.Ordinal);

    public string PanelField => Stem + "Panel";

    /// <summary>The lesson file under content/lessons/.</summary>
    public string LessonFile => $"lessons/{Slug}.xml";
}

/// <summary>One topic group: its name, colour, and subtopics in course order.</summary>
public sealed record GroupInfo(int Index, string Name, string Colour, string Blurb, IReadOnlyList<SubtopicInfo> Subtopics)
{
    public string Stem => Name.Replace(" ", "", StringComparison.Ordinal);

    public string PanelField => Stem + "Panel";
}

/// <summary>
/// The course outline: six topic groups and 23 subtopics in their fixed order, with the names of
/// their panels. The scene builder, the content checks and the tests all use it.
/// </summary>
public static class CourseOutline
{
    public static IReadOnlyList<GroupInfo> Groups { get; } = Build();

    public static IReadOnlyList<SubtopicInfo> Subtopics { get; } = [.. Groups.SelectMany(g => g.Subtopics)];

    /// <summary>The 23 subtopic names in course order: the best-score keys.</summary>
    public static IReadOnlyList<string> SubtopicNames { get; } = [.. Subtopics.Select(s => s.Name)];

    public static SubtopicInfo? Find(string name) => Subtopics.FirstOrDefault(s => s.Name == name);

    private static List<GroupInfo> Build()
    {
        var table = new (string Name, string Colour, string Blurb, string[] Subs)[]
        {
            ("Center for Ethics", "#D6336C", "Right and wrong in the digital world",
                ["Computer Crimes", "Data and Software Security", "Netiquette"]),
            ("Communications Portal", "#1C7ED6", "How the Internet connects us",
                ["The Internet tools and concepts", "The Internet"]),
            ("Training Academy", "#E67700", "Documents, slides and spreadsheets",
                ["Word Processing", "Presentation", "Spreadsheet"]),
            ("Programming Institute", "#7048E8", "Telling computers what to do",
                ["Programming Concepts", "Steps in Programming"]),
            ("ICT Agency", "#0C8599", "Computers, software and skills",
                ["File Maintenance and Operations", "Types of Software", "Types of Computer",
                 "Computer Maintenance", "Keyboarding Skills", "ICT Definition",
                 "Components of Computers", "Functions of Computers", "Computer Care"]),
            ("Health and Safety Center", "#2B8A3E", "Caring for yourself and the planet",
                ["Disposal of Equipment", "Green Computing", "Health and Safety", "Ergonomics"]),
        };
        var groups = new List<GroupInfo>();
        var courseIndex = 0;
        for (var g = 0; g < table.Length; g++)
        {
            var subs = new List<SubtopicInfo>();
            for (var s = 0; s < table[g].Subs.Length; s++)
            {
                var name = table[g].Subs[s];
                subs.Add(new SubtopicInfo(g, s, courseIndex++, name, Slugify(name)));
            }

            groups.Add(new GroupInfo(g, table[g].Name, table[g].Colour, table[g].Blurb, subs));
        }

        return groups;
    }

    private static string Slugify(string name) =>
        string.Join('-', name.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
