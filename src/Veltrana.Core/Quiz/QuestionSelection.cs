using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>Loading a subtopic's questions and drawing them in random order with shuffled options.</summary>
public sealed partial class LoadXmlToQue
{
    public void GetQuizQuestion(string tSubTopic)
    {
    }

    public void SetRandomQuestion()
    {
    }
}
