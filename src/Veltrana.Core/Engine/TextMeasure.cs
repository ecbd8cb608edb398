namespace Veltrana.Engine;

/// <summary>Measures wrapped text as it will be drawn, in canvas units.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float LineWidth(string text, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A measurer for headless use: every character as wide as 0.55 of the size.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float LineWidth(string text, float fontSize, bool bold) => (text?.Length ?? 0) * fontSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.3f);
}
