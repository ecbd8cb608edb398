#pragma warning disable RS0030 // This file is the seam that may read the wall clock and the shared random generator.
namespace Veltrana.Platform;

/// <summary>The real wall clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

/// <summary>Uniform integers from the shared generator.</summary>
public sealed class SystemRandom : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => Random.Shared.Next(minInclusive, maxExclusive);
}
