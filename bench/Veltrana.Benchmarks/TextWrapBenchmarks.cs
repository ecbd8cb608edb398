using BenchmarkDotNet.Attributes;
using Veltrana.Engine;

namespace Veltrana.Benchmarks;

/// <summary>
/// Wrapping a text with no space in it (a pasted link, a damaged file's element name) into the
/// message box of a notice: it must take well under one frame (16.7 ms) however long the word.
/// </summary>
[MemoryDiagnoser]
public class TextWrapBenchmarks
{
    private const float NoticeWidth = 560;
    private const float FontSize = 19;
    private string word = "";
    private string prose = "";

    [Params(1_000, 100_000)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        word = string.Concat(Enumerable.Range(0, Length).Select(i => (char)('a' + (i % 26))));
        prose = string.Concat(Enumerable.Range(0, Length).Select(i => i % 7 == 6 ? ' ' : (char)('a' + (i % 26))));
    }

    /// <summary>The headless measurer: the width follows from the length alone.</summary>
    [Benchmark]
    public int WordWithApproximateWidths() => TextWrap.Lines(word, NoticeWidth, s => s.Length * FontSize * 0.55f).Count;

    /// <summary>A measurer that, like a real font, adds up the advance of every character it is given.</summary>
    [Benchmark]
    public int WordWithPerCharacterWidths() => TextWrap.Lines(word, NoticeWidth, PerCharacter).Count;

    /// <summary>Ordinary words of six letters, for comparison.</summary>
    [Benchmark]
    public int ProseWithPerCharacterWidths() => TextWrap.Lines(prose, NoticeWidth, PerCharacter).Count;

    /// <summary>The same word cut to the three lines a teaser shows.</summary>
    [Benchmark]
    public int WordCutToThreeLines() => TextWrap.Lines(word, NoticeWidth, PerCharacter, maxLines: 3).Count;

    private static float PerCharacter(string s)
    {
        var w = 0f;
        foreach (var c in s)
        {
            w += c is 'i' or 'l' ? FontSize * 0.3f : c is 'm' or 'w' ? FontSize * 0.9f : FontSize * 0.55f;
        }

        return w;
    }
}
