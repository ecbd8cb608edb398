/*
 * Scans the core in two ways: the compiled assembly, through AssemblyReferences, and the source
 * text, through regular expressions. Source is first passed through Strip, which blanks comments
 * and strings but keeps the line count, so findings carry true line numbers. Each scan collects
 * its offenders as text and hands them to None, which fails with the whole list. Small theories
 * feed the scanners known samples, so that a scanner that has stopped matching does not pass
 * unnoticed. Paths start from Root, the folder that holds the solution.
 */
using System.Text;
using System.Text.RegularExpressions;
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests;

/// <summary>
/// The layout of the core: dependencies run one way (engine, seams, course, behaviours, scene
/// content) and nothing in the program finds code by name at run time.
/// </summary>
public partial class HouseRulesTests
{
    // What each lower layer may use of the core's own namespaces.
    public static TheoryData<string, string[]> Layers => new()
    {
        { "Engine", ["Engine"] },
        { "Platform", ["Engine", "Platform"] },
        { "Course", ["Engine", "Platform", "Course"] },
    };

    // Outside types whose every use finds code by name, and the members of Type that do (typeof and
    // an object's GetType().Name only read what the compiler already knows).
    private static readonly string[] ReflectionTypes =
        ["System.Activator", "System.Reflection.MethodBase", "System.Reflection.MethodInfo", "System.Reflection.FieldInfo",
         "System.Reflection.PropertyInfo", "System.Reflection.ConstructorInfo", "System.Reflection.Emit", "System.Linq.Expressions"];

    /// <summary>
    /// Compared as whole names. System.Type::GetType is listed, but System.Object::GetType is not,
    /// so asking an object for its type passes.
    /// </summary>
    private static readonly string[] ReflectionMembers =
        [.. new[] { "GetMethod", "GetMethods", "GetField", "GetFields", "GetProperty", "GetProperties", "GetMember", "GetMembers", "InvokeMember", "GetType" }
            .Select(m => "System.Type::" + m), "System.Reflection.Assembly::GetType", "System.Reflection.Assembly::GetTypes"];

    /// <summary>
    /// Static and lazy, so the assembly is read once, on first use, and shared by the tests that
    /// need it.
    /// </summary>
    private static readonly Lazy<AssemblyReferences> Compiled = new(() => AssemblyReferences.Read(typeof(Stage).Assembly.Location));

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_lower_layer_of_the_compiled_core_uses_none_above_it(string layer, string[] allowed)
    {
        var uses = Compiled.Value.OwnByNamespace["Veltrana." + layer];

        // The comparison is exact, so the bare root namespace, or a namespace nested inside an
        // allowed one, is reported too.
        var above = uses.Where(ns => !allowed.Any(a => ns == "Veltrana." + a)).Order();

        None(above);
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_lower_layer_s_source_names_nothing_above_it(string layer, string[] allowed)
    {
        // For Course this removes Platform and Course and leaves the six layers above it. Engine
        // is not in the list, since every layer may use it.
        var forbidden = new[] { "Platform", "Course", "Shell", "Lesson", "Quiz", "Media", "Scene", "Content" }.Except(allowed).ToList();

        // Types in the root namespace (Controller, LoadXmlToQue) are in reach of every file without a
        // using; a name qualified from inside the root namespace ("Scene.Ui") is left to the compiled check.
        var rootTypes = RootNamespaceTypes();
        // Proves that the type search still finds something. With an empty list the second half of
        // the pattern would become \b()\b, which matches at any word boundary and would flag
        // almost every line.
        Assert.Contains("Controller", rootTypes);
        var pattern = new Regex($@"\bVeltrana\.({string.Join('|', forbidden)})\b|\b({string.Join('|', rootTypes)})\b");
        var files = SourceFiles(Path.Combine("src", "Veltrana.Core", layer)).ToList();
        // Without this, a renamed or missing set of sources would leave nothing to scan and the
        // test would pass.
        Assert.NotEmpty(files);

        var found = files.SelectMany(f => Code(f).Split('\n').Select((line, i) => (f, i, line)))
            .Where(x => pattern.IsMatch(x.line))
            .Select(x => $"{Relative(x.f)}:{x.i + 1}: {x.line.Trim()}");

        None(found);
        // Reads the raw text and includes the semicolon, so a file in a nested namespace such as
        // Veltrana.Engine.Something fails.
        Assert.All(files, f => Assert.Contains($"namespace Veltrana.{layer};", File.ReadAllText(f), StringComparison.Ordinal));
    }

    /// <summary>
    /// A global using would let a lower layer use higher types without writing their namespace, and
    /// the source scan above relies on seeing that name. Both places that can declare one are
    /// searched: source files and project properties.
    /// </summary>
    [Fact]
    public void No_global_using_brings_one_part_of_the_core_into_another()
    {
        var usings = SourceFiles("src").Where(f => GlobalUsing().IsMatch(Code(f))).Select(Relative);
        var projectUsings = Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .Concat([Path.Combine(Root, "Directory.Build.props")])
            .Where(f => File.ReadAllText(f).Contains("<Using Include=\"Veltrana", StringComparison.Ordinal))
            .Select(Relative);

        None(usings.Concat(projectUsings));
    }

    [Fact]
    public void The_compiled_core_calls_no_reflection()
    {
        // Each finding is labelled with the core namespace that makes the reference, to show where
        // to look.
        var calls = Compiled.Value.OutsideByNamespace
            .SelectMany(kv => kv.Value.Where(FindsCodeByName).Select(m => $"{kv.Key}: {m}"))
            .Order();

        None(calls);
    }

    /// <summary>
    /// The samples cover a member, a bare type and the harmless neighbours. typeof compiles to
    /// GetTypeFromHandle, and reading a type's Name goes through MemberInfo, which is not among the
    /// listed types.
    /// </summary>
    [Theory]
    [InlineData("System.Type::GetMethod", true)]
    [InlineData("System.Reflection.MethodBase::Invoke", true)]
    [InlineData("System.Reflection.MethodInfo", true)]
    [InlineData("System.Activator::CreateInstance", true)]
    [InlineData("System.Type::GetTypeFromHandle", false)]
    [InlineData("System.Reflection.MemberInfo::get_Name", false)]
    [InlineData("System.Object::GetType", false)]
    public void The_compiled_scan_tells_reflection_from_typeof_and_a_type_s_name(string member, bool flagged) =>
        Assert.Equal(flagged, FindsCodeByName(member));

    /// <summary>
    /// A listed name matches by itself or when followed by a separator: :: for a member, + for a
    /// nested type, . for a type inside a listed namespace such as System.Reflection.Emit.
    /// Requiring the separator keeps longer names that merely begin the same from matching.
    /// </summary>
    private static bool FindsCodeByName(string member) =>
        ReflectionMembers.Contains(member)
        || ReflectionTypes.Any(t => member == t || member.StartsWith(t + "::", StringComparison.Ordinal)
                                    || member.StartsWith(t + "+", StringComparison.Ordinal) || member.StartsWith(t + ".", StringComparison.Ordinal));

    [Fact]
    public void No_source_of_the_program_finds_code_by_name()
    {
        // A delegate's own call (handler?.Invoke()) is no reflection.
        var pattern = ReflectionInSource();
        var found = SourceFiles("src").SelectMany(f => Code(f).Split('\n').Select((line, i) => (f, i, line)))
            .Where(x => pattern.IsMatch(x.line))
            .Select(x => $"{Relative(x.f)}:{x.i + 1}: {x.line.Trim()}");

        None(found);
    }

    /// <summary>
    /// "target.Invoke(" is flagged but "?.Invoke(" is not, because the pattern rejects a question
    /// mark just before the dot. A delegate in src therefore has to be called directly or with
    /// ?.Invoke.
    /// </summary>
    [Theory]
    [InlineData("GetMethod(\"Open\")", true)]
    [InlineData("typeof(Controller).GetField(name)", true)]
    [InlineData("MethodInfo m", true)]
    [InlineData("target.Invoke(args)", true)]
    [InlineData("Activator.CreateInstance(t)", true)]
    [InlineData("using System.Reflection;", true)]
    [InlineData("ProblemReported?.Invoke(message)", false)]
    [InlineData("GetType().Name", false)]
    public void The_source_scan_tells_reflection_from_a_delegate_s_call(string line, bool flagged) =>
        Assert.Equal(flagged, ReflectionInSource().IsMatch(line));

    [Fact]
    public void Comments_and_texts_are_left_out_of_the_scans()
    {
        // The sample holds the cases Strip must tell apart: a line comment, a block comment,
        // doubled quotes in a verbatim string, a quote as a character and an interpolated string.
        // Of the two mentions of Controller, only the one outside a string may remain.
        var code = Strip("""
            var a = "Controller.Open"; // Veltrana.Scene
            /* GetMethod */ var b = @"say ""MethodInfo"" here"; var c = '"';
            var d = $"{x} Activator"; var e = Controller.Go();
            """);

        Assert.DoesNotContain("Veltrana.Scene", code, StringComparison.Ordinal);
        Assert.DoesNotContain("GetMethod", code, StringComparison.Ordinal);
        Assert.DoesNotContain("MethodInfo", code, StringComparison.Ordinal);
        Assert.DoesNotContain("Activator", code, StringComparison.Ordinal);
        Assert.Single(Regex.Matches(code, "Controller"));
    }

    [Fact]
    public void The_video_screen_s_package_keeps_its_one_central_version()
    {
        var props = File.ReadAllText(Path.Combine(Root, "Directory.Packages.props"));

        Assert.Single(Regex.Matches(props, @"<PackageVersion Include=""LibVLCSharp"" Version=""\d+\.\d+\.\d+"" />"));
        // With the version held centrally, a project's own reference must not carry a Version
        // attribute.
        var pinned = Directory.EnumerateFiles(Root, "*.csproj", SearchOption.AllDirectories)
            .Where(f => Regex.IsMatch(File.ReadAllText(f), @"<PackageReference Include=""LibVLCSharp""[^>]*Version="))
            .Select(Relative);
        None(pinned);
    }

    /// <summary>
    /// Takes the findings as a lazy query and runs it once, so the count and the message come from
    /// the same list.
    /// </summary>
    private static void None(IEnumerable<string> found)
    {
        var list = found.ToList();
        Assert.True(list.Count == 0, "Found:\n" + string.Join('\n', list));
    }

    [GeneratedRegex(@"^\s*global\s+using\s+(static\s+)?Veltrana\b", RegexOptions.Multiline)]
    private static partial Regex GlobalUsing();

    /// <summary>
    /// Covers lookups by name, the reflection types and late-bound calls. The lookbehind on the
    /// last part exempts a null-conditional delegate call.
    /// </summary>
    [GeneratedRegex(@"\b(GetMethods?|GetFields?|GetPropert(y|ies)|GetMembers?|InvokeMember)\s*\(|\b(MethodInfo|FieldInfo|PropertyInfo|MethodBase|ConstructorInfo|Activator)\b|\bSystem\.Reflection\b|(?<!\?)\.Invoke\s*\(")]
    private static partial Regex ReflectionInSource();

    private static string Root { get; } = FindRoot();

    /// <summary>
    /// Climbs from the test output folder until it meets Veltrana.sln. Above the drive root Parent
    /// is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Veltrana.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository");
    }

    private static string Relative(string path) => Path.GetRelativePath(Root, path);

    /// <summary>
    /// The separators on both sides limit the exclusion to folders named exactly obj or bin, which
    /// hold build output rather than the program's source.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    // The names of the types declared in the root namespace anywhere in the core.
    private static List<string> RootNamespaceTypes() =>
        [.. SourceFiles(Path.Combine("src", "Veltrana.Core"))
            .Select(Code)
            .Where(c => Regex.IsMatch(c, @"^namespace Veltrana;", RegexOptions.Multiline))
            .SelectMany(c => Regex.Matches(c, @"^\s*(?:(?:public|internal|private|protected|file|sealed|static|abstract|partial|readonly)\s+)*(?:class|record|struct|interface|enum)\s+(\w+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value))
            .Distinct()];

    private static string Code(string path) => Strip(File.ReadAllText(path));

    /// <summary>The code of a C# file with its comments and the insides of its strings and characters blanked, lines kept.</summary>
    private static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '/' && At(text, i + 1, '/'))
            {
                // Stops at the line break without consuming it, so the last branch copies it and
                // the line count holds.
                while (i < text.Length && text[i] != '\n')
                {
                    i++;
                }
            }
            else if (c == '/' && At(text, i + 1, '*'))
            {
                // Searching from i + 2 keeps the star of the opening mark from also serving as the
                // closing one. An unclosed comment runs to the end of the text.
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end + 2;
                // Only the line breaks of the comment are kept, so a three-line comment adds two
                // breaks and later lines keep their numbers.
                sb.Append('\n', text.AsSpan(i, end - i).Count('\n'));
                i = end;
            }
            else if (c == '"' && At(text, i + 1, '"') && At(text, i + 2, '"'))
            {
                // Three quotes have to be tested before one. Otherwise the first two would be read
                // as an empty string and the third would open another.
                var end = text.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end + 3;
                sb.Append("\"\"").Append('\n', text.AsSpan(i, end - i).Count('\n'));
                i = end;
            }
            else if (c == '"')
            {
                // Looks back for the @ that changes the escape rules. It stands directly before
                // the quote, or one further back when $ comes between them.
                var verbatim = i > 0 && (text[i - 1] == '@' || (text[i - 1] == '$' && i > 1 && text[i - 2] == '@'));
                var end = SkipString(text, i + 1, verbatim);
                sb.Append("\"\"").Append('\n', text.AsSpan(i, end - i).Count('\n'));
                i = end;
            }
            else if (c == '\'' && i + 2 < text.Length && (text[i + 2] == '\'' || text[i + 1] == '\\'))
            {
                // After a backslash the search starts one character later, so the escaped quote in
                // '\'' is not taken for the closing one.
                var end = text.IndexOf('\'', text[i + 1] == '\\' ? i + 3 : i + 2);
                i = end < 0 ? text.Length : end + 1;
                sb.Append("' '");
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Returns the index just past the closing quote, given the index just after the opening one.
    /// In a verbatim string a doubled quote is skipped as a pair; otherwise a backslash skips the
    /// next character. A regular string also ends at a line break, so a stray quote cannot swallow
    /// the lines below it.
    /// </summary>
    private static int SkipString(string text, int i, bool verbatim)
    {
        while (i < text.Length)
        {
            if (verbatim && text[i] == '"' && At(text, i + 1, '"'))
            {
                i += 2;
            }
            else if (!verbatim && text[i] == '\\')
            {
                i += 2;
            }
            else if (text[i] == '"' || (!verbatim && text[i] == '\n'))
            {
                return i + 1;
            }
            else
            {
                i++;
            }
        }

        return i;
    }

    /// <summary>
    /// The bounds check lets callers look ahead near the end of the text without testing the length
    /// themselves.
    /// </summary>
    private static bool At(string text, int i, char c) => i < text.Length && text[i] == c;
}
